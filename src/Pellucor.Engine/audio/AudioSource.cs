namespace Pellucor.Engine.Audio;

/// <summary>Plays a clip, and any number of one-shots, into a mixer group; it advances in real time, heard or not.</summary>
public sealed class AudioSource : Behaviour
{
    private double position;
    private Playback? playback;

    [Authored]
    public AudioClip? Clip { get; set; }

    [Authored]
    public AudioMixerGroup? Group { get; set; }

    [Authored]
    public float Volume { get; set; } = 1f;

    /// <summary>Speed of play: 2 is an octave up and half as long; at 0 nothing is heard.</summary>
    [Authored]
    public float Pitch { get; set; } = 1f;

    [Authored]
    public bool Loops { get; set; }

    public bool IsMuted { get; set; }

    /// <summary>How much of the source goes into the room of its group.</summary>
    public float ReverbZoneMix { get; set; } = 1f;

    /// <summary>Keeps the source out of the room of its group.</summary>
    public bool BypassReverbZones { get; set; }

    /// <summary>Keeps the source out of every effect that is not part of its clip's recipe.</summary>
    public bool BypassEffects { get; set; }

    /// <summary>Whether the clip or a one-shot is playing.</summary>
    public bool IsPlaying => PlaybackCount > 0;

    /// <summary>Seconds into <see cref="Clip"/>; set while stopped, it is where the next play begins.</summary>
    public float Position
    {
        get => (float)(playback?.Position ?? position);
        set
        {
            position = value;
            playback?.Position = value;
        }
    }

    internal int PlaybackCount { get; set; }

    private static AudioOutput Output => GameEngine.Current.Module<AudioOutput>();

    /// <summary>Starts <see cref="Clip"/>, anew if it is playing.</summary>
    public void Play()
    {
        if (playback is not null)
        {
            Output.Stop(playback);
        }

        if (Clip is not null && SceneObject.IsActive)
        {
            playback = Output.Start(this, Clip, position, isOneShot: false);
        }
    }

    /// <summary>Plays a clip once, over whatever else the source plays.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (SceneObject.IsActive)
        {
            Output.Start(this, clip, 0, isOneShot: true);
        }
    }

    /// <summary>Ends the clip and all one-shots, and rewinds.</summary>
    public void Stop()
    {
        position = 0;
        if (IsPlaying)
        {
            Output.StopAll(this);
        }
    }

    internal void OnClipEnded()
    {
        playback = null;
        position = 0;
    }

    protected override void OnDisabled() => Stop();
}
