namespace Pellucor.Ecs.Ads.SkipTimer;

/// <summary>The reward of an ad that shortens a timer.</summary>
public struct SkipTimerRewardedAdComponent : IComponent
{
    public Entity timerEntity;
    public TimerData timerData;
}

/// <summary>Marks a timer's entity in the frame in which it was shortened.</summary>
public struct TimerSkipRewardFrame : IComponent
{
    /// <summary>In seconds.</summary>
    public float skipTime;
}

/// <summary>Takes the skipped seconds off the timer that a watched ad names.</summary>
public sealed class SkipTimerRewardedAdSystem : SimpleUpdateSystem<SkipTimerRewardedAdComponent, AdsSucceedFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<TimerSkipRewardFrame>();
    }

    protected override void Process(
        Entity entity,
        ref SkipTimerRewardedAdComponent reward,
        ref AdsSucceedFrame frame,
        in float deltaTime
    )
    {
        var timer = new TimerAspect(reward.timerEntity);
        if (!timer.HasTimer || !reward.timerData.isSkippable)
        {
            return;
        }

        // Added up, so that the saved start time moves by both of two skips in one frame.
        timer.Timer.remainTime -= reward.timerData.SkipTime;
        reward.timerEntity.GetOrAdd<TimerSkipRewardFrame>().skipTime += reward.timerData.SkipTime;
        reward.timerEntity.SetDirty();
    }
}
