namespace Trevik.AudioModule;

/// <summary>Plays one-shot sound effects at world positions.</summary>
public interface IAudioScheduler
{
    public enum Result
    {
        /// <summary>Refused by the cue's concurrency limit.</summary>
        Limit = -1,
        Success = 0,

        /// <summary>Refused by the cue's play probability, or there was no cue.</summary>
        Misfire = 1,
    }

    /// <summary>Cuts a playback short; it must not be used again after that.</summary>
    public interface IPlaybackHandler
    {
        void Cancel();
    }

    Result TrySchedule(SfxCue? cue, Vector3 position, Vector3 forward, out IPlaybackHandler? playbackHandler);

    Result TrySchedule(
        SfxCue? cue,
        Vector3 position,
        Vector3 forward,
        SfxCue.PlaybackSettings playbackOverride,
        out IPlaybackHandler? playbackHandler
    );

    /// <summary>Plays whatever the concurrency limit says; the probability still applies.</summary>
    void ForceSchedule(SfxCue? cue, Vector3 position, Vector3 forward, out IPlaybackHandler? playbackHandler);

    void ForceSchedule(
        SfxCue? cue,
        Vector3 position,
        Vector3 forward,
        SfxCue.PlaybackSettings playbackOverride,
        out IPlaybackHandler? playbackHandler
    );
}
