namespace Pellucor.Engine.Rendering;

/// <summary>What the window knows of its graphics driver and its display; the defaults are those without a window.</summary>
public sealed record GraphicsDescription
{
    public string Api { get; init; } = "Null";
    public string Name { get; init; } = HostInfo.Unknown;
    public string Vendor { get; init; } = HostInfo.Unknown;
    public string Version { get; init; } = HostInfo.Unknown;

    /// <summary>The version of the shading language that the game's shaders are written in, times ten.</summary>
    public int ShaderLevel { get; init; }
    public int RenderTargetCount { get; init; }
    public int MaxTextureSize { get; init; }
    public float Dpi { get; init; }

    /// <summary>In hertz.</summary>
    public int RefreshRate { get; init; }
}
