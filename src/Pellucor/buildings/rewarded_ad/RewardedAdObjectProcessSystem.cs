namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Has an ad object appear when its time is up, and starts the time over after a watched ad.</summary>
public sealed class RewardedAdObjectProcessSystem : SimpleUpdateSystem<RewardedAdObjectComponent>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<RewardedAdObjectDestroyFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsActive>().Without<IsLocked>();

    protected override void Process(Entity entity, ref RewardedAdObjectComponent adObject, in float deltaTime)
    {
        var timer = new TimerAspect(entity);
        if (timer is { IsFinished: true, IsPaused: false })
        {
            // The pause keeps the finished timer from asking again.
            timer.Pause();
            entity.TryAddComponentChained<RewardedAdObjectBuildRequest>().SetDirty();
        }

        if (entity.Has<RewardedAdObjectCompleteFrame>())
        {
            timer.Unpause();
            timer.Restart();
            entity.TryAddComponentChained<RewardedAdObjectDestroyFrame>().SetDirty();
        }
    }
}
