namespace Pellucor.Ecs.Feedbacks;

/// <summary>Asks for a feedback in this frame; each request is an entity of its own.</summary>
public struct PlayFeedbackFrame : IComponent
{
    public FeedbackActionType type;
}

/// <summary>
/// A delivered item's own sound, on its <see cref="FeedbackActionType.InputItem"/> request, or a web's, on its
/// <see cref="FeedbackActionType.Burn"/> one.
/// </summary>
public struct SfxCueComponent : IComponent
{
    public SfxCue? cue;
}
