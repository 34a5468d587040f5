namespace Trevik.AudioModule.Components.Footsteps;

/// <summary>Plays the step sound of the surface that its probe was last over.</summary>
public sealed class FootstepsCue : BaseAudioCueContainer
{
    private const float ProbeLength = 1f;
    private const float LeastSquaredMove = 1e-10f;

    /// <summary>The first entry also serves for ground that no entry names.</summary>
    public SurfaceModifier[] surfaces = [];

    /// <summary>A point less than a unit above the ground; the component's own transform if left out.</summary>
    public Transform? surfaceProbe;
    public LayerMask surfaceLayer;
    public AuthoredEvent OnFootstep = new();

    private SurfaceModifier? currentSurface;
    private Vector3 lastPosition;

    private Vector3 ProbePosition => (surfaceProbe ?? Transform).Position;

    private SurfaceModifier? DefaultSurface => surfaces.Length > 0 ? surfaces[0] : null;

    public void Play_Footsteps()
    {
        Handle(currentSurface?.cue);
        OnFootstep.Invoke();
    }

    protected override void OnCreated()
    {
        currentSurface = DefaultSurface;
        lastPosition = ProbePosition;
    }

    protected override void OnFixedUpdate()
    {
        var position = ProbePosition;
        if (Vector3.DistanceSquared(position, lastPosition) >= LeastSquaredMove)
        {
            currentSurface = SurfaceUnder(position) ?? DefaultSurface;
            lastPosition = position;
        }
    }

    private SurfaceModifier? SurfaceUnder(Vector3 position)
    {
        if (
            !Physics.Raycast(new Ray(position, -Vector3.UnitY), out var hit, ProbeLength, surfaceLayer)
            || hit.Collider.SceneObject.Get<FootstepsSurface>() is not { } ground
        )
        {
            return null;
        }

        foreach (var surface in surfaces)
        {
            if (AudioCategory.HaveSameName(surface.surfaceId, ground.surfaceType))
            {
                return surface;
            }
        }

        return null;
    }

    /// <summary>The step sound of one kind of ground.</summary>
    public sealed class SurfaceModifier
    {
        public AudioCategory surfaceId = null!;
        public SfxCue? cue;
    }
}

/// <summary>Says what kind of ground the collider beside it is.</summary>
public sealed class FootstepsSurface : Component
{
    public AudioCategory surfaceType = null!;
}
