namespace Trevik.AudioModule.Cue;

/// <summary>The background sound of a place.</summary>
public sealed class AmbienceCue : Asset
{
    public AudioClip clip = null!;
    public PlaybackSettings playbackSettings;

    /// <summary>How the zone's source is set up.</summary>
    public struct PlaybackSettings
    {
        public float volume;
        public AudioMixerGroup? audioMixerGroup;
        public bool loop;
        public bool bypassReverbZones;
        public bool bypassEffects;
    }
}
