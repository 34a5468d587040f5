namespace Trevik.AudioModule.Cue;

/// <summary>A one-shot sound effect with the rules of its playback.</summary>
public sealed class SfxCue : AudioCue
{
    /// <summary>Whether the volume follows the listener's distance.</summary>
    public bool isSpatial;
    public SpatialSettings spatialSettings;
    public PlaybackSettings playbackSettings = new();

    /// <summary>Whether, how loud and how high a play sounds.</summary>
    public struct PlaybackSettings() : IAfterLoad
    {
        /// <summary>The chance, from 0 to 1, that a request sounds at all.</summary>
        public float playbackProbability = 1f;
        public float reverbZoneMix = 0.5f;
        public AudioMixerGroup? mixerGroup;
        public float volume = 1f;

        /// <summary>The speed of play, to which the offset is added; their sum must be above 0 to be heard.</summary>
        public float pitch;
        public float pitchOffsetMin;
        public float pitchOffsetMax;
        public bool hasConcurrencyLimit;

        /// <summary>At the limit, cuts the oldest play instead of refusing the new one.</summary>
        public bool isRoundRobin;
        public int concurrencyLimit = 1;

        public readonly float NextPitch => pitch + (pitchOffsetMin + (pitchOffsetMax - pitchOffsetMin) * Rng.Value);

        public readonly void AfterLoad(ContentContext context) =>
            context.Require(pitchOffsetMin <= pitchOffsetMax, "pitchOffsetMin > pitchOffsetMax");
    }
}
