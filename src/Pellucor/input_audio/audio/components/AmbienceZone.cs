namespace Trevik.AudioModule.Components;

/// <summary>Makes its place sound: a background loop that swells as the listener comes near.</summary>
public sealed class AmbienceZone : Behaviour, IAmbienceZone, ICategoryCueListener
{
    public AmbienceCue cue = null!;
    public SpatialSettings spatialSettings;

    /// <summary>The broadcast that switches the zone; without one, every broadcast does.</summary>
    public AudioCategory? categoryId;

    /// <summary>Keeps the zone off until a broadcast wakes it.</summary>
    public bool requireExplicitAwake;

    private IAmbienceController ambienceController = null!;

    public AmbienceCue Cue => cue;

    public Vector2 Position => SpatialAudio2D.OnGround(Transform.Position);

    public SpatialSettings SpatialSettings => spatialSettings;

    public void Construct(IAmbienceController ambienceController) => this.ambienceController = ambienceController;

    public void AwakeZone() => ambienceController.RegisterZone(this);

    public void RecycleZone() => ambienceController.UnregisterZone(this);

    public void Enter(AudioCategory categoryId)
    {
        if (!ListensTo(categoryId))
        {
            return;
        }

        Enabled = true;
        if (requireExplicitAwake)
        {
            AwakeZone();
        }
    }

    public void Exit(AudioCategory categoryId)
    {
        if (ListensTo(categoryId))
        {
            Enabled = false;
        }
    }

    protected override void OnCreated() => Enabled = !requireExplicitAwake;

    protected override void OnEnabled()
    {
        if (!requireExplicitAwake)
        {
            AwakeZone();
        }
    }

    protected override void OnDisabled() => RecycleZone();

    protected override void OnDestroyed() => RecycleZone();

    private bool ListensTo(AudioCategory category) => categoryId is null || categoryId == category;
}
