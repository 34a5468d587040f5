namespace Pellucor.Engine.Rendering;

public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>Fog by the distance from the camera.</summary>
public sealed class FogSettings
{
    public bool enabled;
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);
    public FogMode mode = FogMode.Linear;

    /// <summary>Per metre, for the exponential modes.</summary>
    public float density = 0.1f;

    /// <summary>Metres from the camera at which linear fog begins and is complete.</summary>
    public float start;
    public float end = 300f;
}

/// <summary>The light that does not come from the sun, and the background.</summary>
public sealed class SkySettings
{
    /// <summary>The light on faces that look up.</summary>
    public Color ambient = new(0.62f, 0.67f, 0.78f, 1f);

    /// <summary>The light on faces that look down.</summary>
    public Color bounce = new(0.52f, 0.48f, 0.47f, 1f);

    /// <summary>What cameras that clear to the sky show behind everything.</summary>
    public Color color = new(0.56f, 0.82f, 0.91f, 1f);
}

/// <summary>The look shared by everything in the world.</summary>
public sealed class RenderSettings
{
    public FogSettings Fog { get; } = new();

    public SkySettings Sky { get; set; } = new();

    /// <summary>The height on which blob shadows lie.</summary>
    public float GroundHeight { get; set; }
}
