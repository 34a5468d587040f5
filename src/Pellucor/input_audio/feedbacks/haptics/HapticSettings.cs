namespace Pellucor.Ecs.Feedbacks.Haptic;

/// <summary>Which feedbacks vibrate, and how.</summary>
public sealed class HapticSettings : Asset
{
    public SerializedDictionary<FeedbackActionType, HapticCue> feedbacks = [];

    // Vibration is the state of the one device, so every cue gives the same answer.
    public bool IsFeedbackPlaying => feedbacks.Count > 0 && GameEngine.Current.Module<HapticController>().IsPlaying;

    public HapticCue? GetFeedback(FeedbackActionType type) => feedbacks.GetValueOrDefault(type);
}
