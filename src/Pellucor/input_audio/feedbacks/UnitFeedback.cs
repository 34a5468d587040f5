namespace Pellucor.Ecs.Feedbacks.Audio;

/// <summary>A unit's table of feedback sounds: an authored default under what its wearables and load override.</summary>
public struct UnitFeedback(AudioFeedback defaultFeedback) : IComponent
{
    public AudioFeedback defaultFeedback = defaultFeedback;
    public Dictionary<FeedbackActionType, AudioFeedback.Cue> audioFeedback = [];

    public readonly bool TryGetCue(FeedbackActionType actionType, out AudioFeedback.Cue cue) =>
        audioFeedback.TryGetValue(actionType, out cue) || defaultFeedback.TryGet(actionType, out cue);

    public readonly void AddOverride(AudioFeedback overrides)
    {
        foreach (var (actionType, cue) in overrides)
        {
            audioFeedback[actionType] = cue;
        }
    }

    /// <summary>Goes back to the default sounds, even where something else had overridden them too.</summary>
    public readonly void RemoveOverride(AudioFeedback overrides)
    {
        foreach (var (actionType, _) in overrides)
        {
            defaultFeedback.TryGet(actionType, out var cue);
            audioFeedback[actionType] = cue;
        }
    }

    public readonly UnitFeedback Copy() => new(defaultFeedback) { audioFeedback = new(audioFeedback) };
}
