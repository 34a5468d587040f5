/*
 * Pushes a theme when an object with the right tag enters the trigger, and pops it when such an
 * object leaves or the zone is disabled. Construct must come before OnCreated, which registers the
 * zone with the controller that later switches it by category. Registration lasts until the object
 * is destroyed, so a disabled zone can still be enabled.
 */
namespace Trevik.AudioModule.Components;

/// <summary>Plays its theme while the player stands in the trigger collider beside it.</summary>
public sealed class MusicZone : Behaviour, IMusicZone, ITriggerListener
{
    public MusicCue cue = null!;
    public AudioCategory categoryId = null!;
    public bool handleEnter;
    public bool handleExit;

    /// <summary>Starts the zone disabled, until its category is enabled.</summary>
    public bool requireExplicitAwake;
    public string collisionEntityTag = "Player";

    private IMusicPlayer musicPlayer = null!;
    private IMusicZoneController musicZoneController = null!;
    private CancellationToken stageToken;

    /// <summary>
    /// Must stay the same while the zone is registered, since the controller uses it to find the
    /// set that the zone is removed from.
    /// </summary>
    public AudioCategory CategoryId => categoryId;

    public void Construct(
        IMusicPlayer musicPlayer,
        IMusicZoneController musicZoneController,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.musicPlayer = musicPlayer;
        this.musicZoneController = musicZoneController;
        this.stageToken = stageToken;
    }

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    public void OnTriggerEnter(Collider other)
    {
        if (handleEnter && other.SceneObject.Tag == collisionEntityTag)
        {
            musicPlayer.Play(cue);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == collisionEntityTag)
        {
            PopTheme();
        }
    }

    protected override void OnCreated()
    {
        // Registered even while disabled, or nothing could wake it.
        musicZoneController.Register(this);
        Enabled = !requireExplicitAwake;
    }

    protected override void OnDisabled() => PopTheme();

    protected override void OnDestroyed() => musicZoneController.Unregister(this);

    private void PopTheme()
    {
        // Disabling comes through here as well, so without handleExit the theme outlasts both the
        // visit and the zone's being enabled.
        if (handleExit)
        {
            musicPlayer.Pop(cue, null, stageToken);
        }
    }
}
