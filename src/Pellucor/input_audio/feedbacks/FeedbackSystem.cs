namespace Pellucor.Ecs.Feedbacks;

/// <summary>The base of the systems that answer the frame's feedback requests.</summary>
public abstract class FeedbackSystem : SimpleLateUpdateSystem
{
    private Filter requests = null!;

    protected abstract bool IsEnabled { get; }

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<PlayFeedbackFrame>();
        requests = World.Filter.With<PlayFeedbackFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!IsEnabled)
        {
            return;
        }

        OnTick(deltaTime);
        foreach (var entity in requests)
        {
            if (!HandleFeedbackFrame(entity.Get<PlayFeedbackFrame>().type, entity))
            {
                return;
            }
        }
    }

    /// <summary>Answers one request, and says whether to go on with the frame's next.</summary>
    protected abstract bool HandleFeedbackFrame(FeedbackActionType actionType, Entity entity);

    protected virtual void OnTick(float deltaTime) { }
}
