namespace Trevik.GameCamera.GraphicsFidelity;

/// <summary>The graphics mode as it is stored on the device.</summary>
public sealed class GraphicsFidelityModeData(bool isLowFidelityMode)
{
    public bool isLowFidelityMode = isLowFidelityMode;
}
