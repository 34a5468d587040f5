/*
 * Ends a booster whose timer has finished or whose replacement BoosterActivationSystem has
 * requested, swapping IsActive for a BoosterDeactivationFrame, on which BoosterSerializationSystem
 * drops the saved time.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Switches off the boosters that have run out or been replaced.</summary>
public sealed class BoosterDeactivationSystem : SimpleUpdateSystem<BoosterComponent>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<BoosterDeactivationFrame>();
    }

    protected override void Process(Entity entity, ref BoosterComponent booster, in float deltaTime)
    {
        var isForced = entity.Remove<BoosterForceDeactivationRequest>();
        if (isForced)
        {
            // A replaced booster's time has already gone to the new one, so its timer must not run
            // on.
            new TimerAspect(entity).Remove();
        }

        if (isForced || entity.Has<TimerFinishedFrame>())
        {
            entity.TryAddComponentChained<BoosterDeactivationFrame>().Remove<IsActive>();
        }
    }
}
