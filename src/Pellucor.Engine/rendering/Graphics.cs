namespace Pellucor.Engine.Rendering;

/// <summary>The current game's quality level, its look, and drawing that needs no scene object.</summary>
public static class Graphics
{
    public static RenderSettings Settings => Module.Settings;

    /// <summary>The graphics chip as its driver names it; empty without a window.</summary>
    public static string DeviceName => Module.Device?.Name ?? "";

    /// <summary>0 is low, 1 is high.</summary>
    public static int QualityLevel
    {
        get => Module.QualityLevel;
        set => Module.QualityLevel = value;
    }

    /// <summary>The pipeline of the quality level in force.</summary>
    public static RenderPipeline Pipeline => Module.Pipeline;

    /// <summary>Real pixels of the window per logical pixel of the screen; 0.5 without a window.</summary>
    public static float PixelScale => Module.PixelScale;

    private static RenderModule Module => GameEngine.Current.Module<RenderModule>();

    public static void UsePipelines(RenderPipeline low, RenderPipeline high) =>
        (Module.Pipelines[0], Module.Pipelines[1]) = (low, high);

    /// <summary>Draws a texture, as "_BaseMap", through a material over the whole of a target, which may be itself.</summary>
    public static void Blit(Texture source, RenderTexture target, Material? material = null) =>
        Module.Device?.Blit(source, target, material);

    /// <summary>Draws copies of a mesh in this frame only.</summary>
    public static void DrawInstanced(
        Mesh mesh,
        Material material,
        ReadOnlySpan<Matrix4x4> matrices,
        ShaderParameters? overrides = null
    ) => Module.DrawInstanced(mesh, material, matrices, overrides);
}

/// <summary>What the engine asks of the window's graphics outside the drawing of a frame.</summary>
public interface IGraphicsDevice
{
    string Name { get; }

    void Blit(Texture source, RenderTexture target, Material? material);

    void ReadBack(RenderTexture texture);

    void WarmUp(string shader);

    GraphicsDescription Describe();
}
