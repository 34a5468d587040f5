namespace Pellucor.GameCamera;

/// <summary>A stage's camera rig: a near and a far virtual camera that follow one tracker.</summary>
public sealed class GameCameraView : Behaviour
{
    public VirtualCamera defaultCamera = null!;
    public VirtualCamera zoomOutCamera = null!;

    /// <summary>The constraint on the tracker.</summary>
    public PositionConstraint trackTarget = null!;

    private VirtualCamera? currentCamera;
    private CameraBrain brain = null!;
    private IGameCameraController controller = null!;
    private int targetIndex = -1;
    private ConstraintSource? companion;

    /// <summary>Raised when the camera in use or the followed target changes.</summary>
    public event Action OnCameraSet = delegate { };

    public Vector3 TargetPosition
    {
        get => trackTarget.Transform.Position;
        set => trackTarget.Transform.Position = value;
    }

    public Vector3 Position => Viewpoint.Position;

    public Vector3 Forward => Viewpoint.Rotation * Vector3.Forward;

    public Vector3 Up => Viewpoint.Rotation * Vector3.Up;

    public bool IsTracking => trackTarget.isActive;

    /// <summary>The virtual camera in use, or the default one before any is set.</summary>
    public VirtualCamera CurrentCamera => currentCamera ?? defaultCamera;

    /// <summary>Whether a second transform is kept in the picture with the target.</summary>
    public bool HasCompanion => companion is not null;

    /// <summary>How far beside what it follows the tracker is held while tracking.</summary>
    public Vector3 FramingOffset
    {
        get => trackTarget.offset;
        set => trackTarget.offset = value;
    }

    private Transform Viewpoint => CurrentCamera.Transform;

    public void Construct(CameraBrain brain, IGameCameraController controller)
    {
        this.brain = brain;
        this.controller = controller;
    }

    public void ToggleTrack(bool value) => trackTarget.isActive = value;

    /// <summary>Does nothing while some other camera has the view.</summary>
    public void ToggleZoom(bool shouldZoomOut)
    {
        if (!brain.IsLive(defaultCamera) && !brain.IsLive(zoomOutCamera))
        {
            return;
        }

        defaultCamera.Enabled = !shouldZoomOut;
        zoomOutCamera.Enabled = shouldZoomOut;
        currentCamera = shouldZoomOut ? zoomOutCamera : defaultCamera;

        // Until the blend has begun, the zoom would read as complete.
        brain.Reconsider();
        OnCameraSet();
    }

    public float GetZoomOutPercent()
    {
        if (brain.ActiveBlend is not { } blend)
        {
            return currentCamera == zoomOutCamera ? 1f : 0f;
        }

        var progress = (brain.defaultBlendTime - blend.Duration + blend.Elapsed) / brain.defaultBlendTime;
        return blend.Incoming == zoomOutCamera ? progress : 1f - progress;
    }

    public void SetCameraTarget(Transform target)
    {
        if (targetIndex >= 0)
        {
            trackTarget.RemoveSource(targetIndex);
        }

        targetIndex = trackTarget.AddSource(new ConstraintSource(target));
        trackTarget.isActive = true;
        OnCameraSet();
    }

    /// <summary>Adds a second source to the tracker, after the target's, or takes the one there away.</summary>
    public void SetCompanion(Transform? transform, float weight)
    {
        if (companion is { } old)
        {
            if (old.Source == transform && old.Weight == weight)
            {
                return;
            }

            // The target's index drops by one when the companion stood before it.
            for (var index = 0; index < trackTarget.Sources.Count; index++)
            {
                if (trackTarget.Sources[index] == old)
                {
                    trackTarget.RemoveSource(index);
                    targetIndex -= index < targetIndex ? 1 : 0;
                    break;
                }
            }

            companion = null;
        }

        if (transform is not null)
        {
            var source = new ConstraintSource(transform, weight);
            trackTarget.AddSource(source);
            companion = source;
        }
    }

    protected override void OnCreated()
    {
        currentCamera = defaultCamera;
        controller.SetView(this);
    }
}
