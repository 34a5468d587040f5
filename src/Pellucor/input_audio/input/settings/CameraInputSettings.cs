namespace Trevik.InputSystem.Settings;

/// <summary>The tunables for a camera that is moved and zoomed by hand.</summary>
public sealed class CameraInputSettings
{
    public Curve moveDamping = new();
    public float dragDampingCoefficient = 0.01f;
    public Curve zoomDamping = new();
    public float zoomDampingTime = 1f;
    public float[] zoomDistances = [];
    public int zoomStartIndex;
}
