/*
 * Turns a play request into one of four scheduler calls, chosen by two flags in State: whether the
 * concurrency limit may refuse it, and whether the caller's settings replace the cue's. The
 * shorter Handle drops the playback handler, for sounds that the caller won't cut short.
 */
namespace Trevik.AudioModule;

/// <summary>How views and systems play a sound effect: at a transform, with a playback state of their own.</summary>
public sealed class AudioCueSource(IAudioScheduler audioScheduler)
{
    public void Handle(SfxCue? cue, in State state, Transform sourceTransform) =>
        Handle(cue, state, sourceTransform, out _);

    public void Handle(
        SfxCue? cue,
        in State state,
        Transform sourceTransform,
        out IAudioScheduler.IPlaybackHandler? playbackHandler
    )
    {
        // Position and direction are read once, so the sound stays where it began even if the
        // transform moves on.
        var position = sourceTransform.Position;
        var forward = sourceTransform.Forward;
        switch (state.forcePlayback, state.shouldOverridePlaybackSettings)
        {
            case (false, false):
                // The Result is dropped; a caller sees a refusal as a null playbackHandler.
                audioScheduler.TrySchedule(cue, position, forward, out playbackHandler);
                break;
            case (false, true):
                audioScheduler.TrySchedule(cue, position, forward, state.overridePlaybackSettings, out playbackHandler);
                break;
            case (true, false):
                audioScheduler.ForceSchedule(cue, position, forward, out playbackHandler);
                break;
            case (true, true):
                audioScheduler.ForceSchedule(
                    cue,
                    position,
                    forward,
                    state.overridePlaybackSettings,
                    out playbackHandler
                );
                break;
        }
    }

    /// <summary>A caller's departures from the cue's own playback rules.</summary>
    public struct State()
    {
        /// <summary>Ignores the cue's concurrency limit.</summary>
        public bool forcePlayback;
        /// <summary>
        /// While this is false the settings below are not read, so a default State plays the cue by
        /// its own rules.
        /// </summary>
        public bool shouldOverridePlaybackSettings;
        public SfxCue.PlaybackSettings overridePlaybackSettings = new();
    }
}
