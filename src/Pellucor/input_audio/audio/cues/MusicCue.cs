namespace Trevik.AudioModule.Cue;

/// <summary>A theme: pieces that follow one another in random order.</summary>
public sealed class MusicCue : AudioCue
{
    public PlaybackSettings playbackSettings;

    /// <summary>How loud the theme plays.</summary>
    public struct PlaybackSettings
    {
        public float volume;
    }
}
