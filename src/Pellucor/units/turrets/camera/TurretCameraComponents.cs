namespace Pellucor.Ecs.Turrets.CameraController;

/// <summary>Where on the screen a manned turret is kept; it moves away from the side that the turret faces.</summary>
[Shared]
public sealed class TurretCameraSettings
{
    /// <summary>Seconds from the start of getting in until the camera takes over.</summary>
    public float delay;

    /// <summary>Screens per second.</summary>
    public float velocity;
    public Curve moveCurve = null!;
    public Vector2 defaultPosition;
    public Vector2 leftPos;
    public Vector2 rightPos;
    public Vector2 topPos;
    public Vector2 bottomPos;
}

/// <summary>The turret has a camera of its own.</summary>
public struct TurretCamera : IComponent
{
    public VirtualCamera camera;
    public TurretCameraSettings cameraSettings;

    public readonly Vector2 TargetScreenPosition => camera.framing.screenPosition;

    public readonly void SetTargetScreenPosition(Vector2 position) => camera.framing.screenPosition = position;
}

/// <summary>The turret's camera is about to take over.</summary>
public struct StartCameraTransition : IComponent
{
    /// <summary>Seconds.</summary>
    public float delayLeft;
}

/// <summary>The turret's camera is on, and this is the latest move of its framing.</summary>
public struct CameraTransition : IComponent
{
    public Vector2 targetPosition;
    public Vector2 startPosition;
    public float duration;
    public float timeProgress;

    public readonly float Progress => timeProgress / duration;
}
