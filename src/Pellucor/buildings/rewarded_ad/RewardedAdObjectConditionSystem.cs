/*
 * Keeps locked ad objects from counting down. When WorldReadyFrame is present it pauses the timers
 * of the objects locked at that moment, and when a handler has been performed it removes IsLocked
 * from the target and lets its timer run. Removing IsLocked also admits the object to
 * RewardedAdObjectProcessSystem, which leaves locked ones out.
 */
namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Holds the timers of locked ad objects, and lets each run once its handler has fired.</summary>
public sealed class RewardedAdObjectConditionSystem : SimpleUpdateSystem
{
    private Filter worldReady = null!;
    private Filter locked = null!;
    private Filter performedHandlers = null!;

    public override void OnAwake()
    {
        worldReady = World.Filter.With<WorldReadyFrame>().Build();
        locked = World.Filter.With<RewardedAdObjectComponent>().With<IsLocked>().Build();
        performedHandlers = World.Filter.With<HandlerComponent>().With<HandlerPerformedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (worldReady.IsNotEmpty)
        {
            foreach (var entity in locked)
            {
                new TimerAspect(entity).Pause();
            }
        }

        foreach (var handler in performedHandlers)
        {
            var target = handler.Get<HandlerComponent>().target;
            // The filter matches performed handlers whatever they belong to, getters' included, so
            // other targets are passed over.
            if (target.Has<RewardedAdObjectComponent>())
            {
                target.Remove<IsLocked>();
                new TimerAspect(target).Unpause();
            }
        }
    }
}
