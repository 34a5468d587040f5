/*
 * Presents the world camera to the game. Movement and field of view go to the virtual camera the
 * brain last activated, while screen conversions, culling mask and anti-aliasing use the engine
 * camera held by the base class. Initialize picks up the active camera and the current fidelity
 * mode and subscribes to changes of both; from then on events keep them current, until Dispose
 * ends the subscriptions.
 */
namespace Trevik.GameCamera.Adapter;

/// <summary>The world camera: follows the brain's active virtual camera and the graphics fidelity.</summary>
public sealed class GameCameraAdapter(
    Camera worldCamera,
    CameraBrain cameraBrain,
    GraphicsFidelitySettings graphicsFidelitySettings,
    IGraphicsFidelity graphicsFidelity
)
    : BaseCameraAdapter(worldCamera),
        IWorldCamera,
        IWorldCameraController,
        IWorldCameraEvents,
        ICameraUtility,
        IInitializable,
        ILateTickable,
        IDisposable
{
    private VirtualCamera? currentVirtualCamera;
    private CameraValues? cachedValues;

    public event Action OnTransformUpdated = delegate { };

    public event Action OnCameraSet = delegate { };

    /// <summary>
    /// False both when no camera is active and when the active one has been destroyed; the
    /// VirtualCamera getter throws just in the first case.
    /// </summary>
    public bool HasCamera => currentVirtualCamera is { SceneObject.IsDestroyed: false };

    public Transform Transform => VirtualCamera.Transform;

    public override Vector3 Position => HasCamera ? Transform.Position : Vector3.Zero;

    public Vector3 Forward => HasCamera ? TransformDirection(Vector3.Forward) : Vector3.Forward;

    public Vector3 Up => HasCamera ? TransformDirection(Vector3.Up) : Vector3.Up;

    private VirtualCamera VirtualCamera =>
        currentVirtualCamera ?? throw new InvalidOperationException("No virtual camera is active.");

    public void Initialize()
    {
        currentVirtualCamera = cameraBrain.ActiveCamera;
        cameraBrain.CameraActivated += OnCameraActivated;
        graphicsFidelity.OnFidelityChanged += OnFidelityChanged;
        // The event reports later changes, so the mode already in force is applied by hand.
        OnFidelityChanged(graphicsFidelity.IsLowFidelityMode);
    }

    public void LateTick()
    {
        if (HasCamera)
        {
            OnTransformUpdated();
        }
    }

    public void Dispose()
    {
        cameraBrain.CameraActivated -= OnCameraActivated;
        graphicsFidelity.OnFidelityChanged -= OnFidelityChanged;
    }

    /// <summary>
    /// Logs a warning and leaves the camera as it is.
    /// </summary>
    public void SetEnabled(bool isEnabled) =>
        Log.Warning(
            $"SetEnabled({isEnabled}): нельзя переключать камеру, так как это ломает отрисовку Overlay камерой"
        );

    public void SetFieldOfView(float fieldOfView) => VirtualCamera.fieldOfView = fieldOfView;

    public void SetPositionAndRotation(Vector3 position, Vector3 rotation)
    {
        Transform.Position = position;
        Transform.Rotation = Quaternion.Euler(rotation.X, rotation.Y, rotation.Z);
    }

    public void SwitchFiltration(bool isEnabled) => camera.antiAliasing = isEnabled;

    public void SetValues(CameraValues values)
    {
        if (!HasCamera)
        {
            // A later call replaces values that are still waiting; OnCameraActivated applies them.
            cachedValues = values;
            return;
        }

        SetFieldOfView(values.fieldOfView);
        SetPositionAndRotation(values.position, values.rotation);
    }

    public Vector3 TransformDirection(Vector3 direction) => Transform.Rotation * direction;

    public void ForceCameraPosition(Vector3 position) => VirtualCamera.ForcePosition(position);

    public bool IsWorldPointOnScreenBounds(Vector3 worldPosition, float screenOffset) =>
        IsScreenPointOnScreenBounds(WorldToScreenPoint(worldPosition).AsVector2(), screenOffset);

    /// <summary>
    /// With a screen width of 1920 and an offset of 50, x must lie between -50 and 1970, both
    /// excluded.
    /// </summary>
    public bool IsScreenPointOnScreenBounds(Vector2 screenPosition, float screenOffset) =>
        screenPosition.X > -screenOffset
        && screenPosition.X < Screen.Width + screenOffset
        && screenPosition.Y > -screenOffset
        && screenPosition.Y < Screen.Height + screenOffset;

    private void OnFidelityChanged(bool isLow)
    {
        var highOnly = graphicsFidelitySettings.HighFidelityLayers;
        // With mask 0111 and high-only layers 0100, low gives 0011 and high gives 0111; the other
        // layers keep their state.
        camera.cullingMask = isLow ? camera.cullingMask & ~highOnly : camera.cullingMask | highOnly;
    }

    private void OnCameraActivated()
    {
        currentVirtualCamera = cameraBrain.ActiveCamera;
        if (cachedValues is { } values)
        {
            // Cleared before SetValues, which stores the values again if there is still no usable
            // camera; clearing afterwards would lose them.
            cachedValues = null;
            SetValues(values);
        }

        // Raised last, so that listeners find the waiting values already applied.
        OnCameraSet();
    }
}
