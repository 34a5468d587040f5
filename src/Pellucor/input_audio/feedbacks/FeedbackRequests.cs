namespace Pellucor.Ecs.Feedbacks;

/// <summary>How gameplay asks for a feedback.</summary>
public static class FeedbackRequests
{
    /// <summary>Makes a request that lasts until the end of this frame.</summary>
    public static Entity RequestFeedback(this World world, FeedbackActionType type) =>
        world.CreateOneFrameEntity().SetComponentChained(new PlayFeedbackFrame { type = type });
}
