/*
 * Clears a finished timer off an operator and raises a one-frame mark, which other systems read
 * together with OperatingFlag: present means seated, absent means landed.
 */
namespace Pellucor.Ecs.Operating;

/// <summary>Ends a getting in or out when its timer has run out.</summary>
public sealed class OperatorTransitionTimerSystem : SimpleUpdateSystem<Operator>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<OperatorTransitionFinishedFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<Timer>().With<TimerFinishedFlag>();

    protected override void Process(Entity entity, ref Operator component, in float deltaTime)
    {
        // OperatingFlag stands for getting in, ShouldGetOutFlag for getting out; a timer that ran
        // out with neither is left alone.
        if (entity.Has<OperatingFlag>() || entity.Has<ShouldGetOutFlag>())
        {
            entity
                .RemoveComponentChained<Timer>()
                .RemoveComponentChained<TimerFinishedFlag>()
                .RemoveComponentChained<ShouldGetOutFlag>()
                .TryAddComponentChained<OperatorTransitionFinishedFrame>();
        }
    }
}
