namespace Trevik.GameCamera.GraphicsFidelity;

/// <summary>A cap on the frames per second.</summary>
public enum TargetFPS
{
    FramerateUnlimited = 0,
    Framerate30 = 30,
    Framerate60 = 60,
}

/// <summary>What differs between low and high graphics.</summary>
public sealed class GraphicsFidelitySettings : Asset
{
    public TargetFPS lowTargetFPS = TargetFPS.Framerate30;
    public TargetFPS highTargetFPS = TargetFPS.Framerate60;

    /// <summary>The layers that only the high mode draws.</summary>
    public LayerMask highFidelityLayers;

    public int LowTargetFPS => (int)lowTargetFPS;

    public int HighTargetFPS => (int)highTargetFPS;

    public LayerMask HighFidelityLayers => highFidelityLayers;
}
