namespace Pellucor.Engine.Cameras;

/// <summary>A blend in progress. One that turns another back is shorter than the default blend.</summary>
public readonly record struct CameraBlend(
    VirtualCamera Outgoing,
    VirtualCamera Incoming,
    float Duration,
    float Elapsed
);

/// <summary>Drives the camera on its object from the foremost virtual camera, blending when that changes.</summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The seconds of a blend; 0 cuts.</summary>
    public float defaultBlendTime = 1f;

    private Camera camera = null!;
    private CameraShot? lastShot;

    /// <summary>The picture at the moment a blend was interrupted by a third camera.</summary>
    private CameraShot? frozenShot;

    /// <summary>Raised when a virtual camera has become the active one.</summary>
    public event Action? CameraActivated;

    public VirtualCamera? ActiveCamera { get; private set; }

    public CameraBlend? ActiveBlend { get; private set; }

    /// <summary>Whether a virtual camera has a share in the picture.</summary>
    public bool IsLive(VirtualCamera virtualCamera) =>
        virtualCamera == ActiveCamera || virtualCamera == ActiveBlend?.Outgoing;

    /// <summary>Turns to the foremost virtual camera now, without waiting for the frame's camera step.</summary>
    public void Reconsider()
    {
        var next = CameraDirector.Current.Foremost();
        if (next == ActiveCamera)
        {
            return;
        }

        if (next is not null && !IsLive(next))
        {
            next.Snap();
        }

        ActiveBlend = BlendTo(next);
        ActiveCamera = next;
        if (next is not null)
        {
            CameraActivated?.Invoke();
        }
    }

    internal void Advance(float delta)
    {
        Reconsider();
        if (ActiveCamera is null)
        {
            lastShot = null;
            return;
        }

        var shot = Blended(ActiveCamera.Shoot(delta), delta);
        Transform.Position = shot.Position;
        Transform.Rotation = shot.Rotation;
        camera.fieldOfView = shot.FieldOfView;
        lastShot = shot;
    }

    protected override void OnCreated() => camera = SceneObject.Require<Camera>();

    protected override void OnEnabled() => CameraDirector.Current.Brains.Add(this);

    protected override void OnDisabled() => CameraDirector.Current.Brains.Remove(this);

    private CameraBlend? BlendTo(VirtualCamera? next)
    {
        if (next is null || lastShot is null || ActiveCamera is not { SceneObject.IsDestroyed: false })
        {
            return null;
        }

        if (ActiveBlend is { } running && running.Outgoing == next && frozenShot is null)
        {
            return new CameraBlend(ActiveCamera, next, Progress(running) * defaultBlendTime, 0f);
        }

        frozenShot = ActiveBlend is null ? null : lastShot;
        return defaultBlendTime > 0f ? new CameraBlend(ActiveCamera, next, defaultBlendTime, 0f) : null;
    }

    private CameraShot Blended(in CameraShot incoming, float delta)
    {
        if (ActiveBlend is not { } blend)
        {
            return incoming;
        }

        blend = blend with { Elapsed = blend.Elapsed + delta };
        if (blend.Elapsed >= blend.Duration)
        {
            ActiveBlend = null;
            return incoming;
        }

        ActiveBlend = blend;
        var outgoing = frozenShot ?? blend.Outgoing.Shoot(delta);
        return CameraShot.Blend(outgoing, incoming, Ease.InOutSine.Evaluate(Progress(blend)));
    }

    private float Progress(in CameraBlend blend) => 1f - (blend.Duration - blend.Elapsed) / defaultBlendTime;
}
