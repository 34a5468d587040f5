namespace Trevik.InputSystem.Settings;

/// <summary>The tunables of the input module.</summary>
public sealed class TrevikInputSettings : Asset
{
    /// <summary>Whether the controls are enabled as soon as they are created.</summary>
    public bool activateOnLoad = true;
    public RaycastSettings raycastSettings = new();
    public TouchInputSettings touchInputSettings = new();
    public CameraInputSettings cameraInputSettings = new();
}
