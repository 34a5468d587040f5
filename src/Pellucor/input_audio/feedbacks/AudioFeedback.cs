using System.Collections;

namespace Pellucor.Ecs.Feedbacks.Audio;

/// <summary>An authored list of sounds by the action that they answer.</summary>
public sealed class AudioFeedback : IEnumerable<KeyValuePair<FeedbackActionType, AudioFeedback.Cue>>
{
    public List<Cue> feedbacks = [];

    public bool TryGet(FeedbackActionType actionType, out Cue cue)
    {
        foreach (var candidate in feedbacks)
        {
            if (candidate.actionType == actionType)
            {
                cue = candidate;
                return true;
            }
        }

        cue = default;
        return false;
    }

    public IEnumerator<KeyValuePair<FeedbackActionType, Cue>> GetEnumerator() =>
        feedbacks.Select(cue => KeyValuePair.Create(cue.actionType, cue)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The sound of one action; without <see cref="sfx"/> the action is silent.</summary>
    public struct Cue()
    {
        public SfxCue? sfx;
        public AudioCueSource.State state = new();
        public FeedbackActionType actionType;
    }
}
