/*
 * Turns the requests ShouldEnterBattleState and ShouldExitBattleState into the lasting
 * InBattleStateFlag and a marker for the frame of the change. Both filters test the present state
 * as well as the request, so a request to exit made outside a battle stays on the unit until it is
 * in one.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Lets units enter and leave battles; a request that does not fit waits until it does.</summary>
public sealed class BattleStateSystem : SimpleUpdateSystem
{
    private Filter entering = null!;
    private Filter leaving = null!;

    public override void OnAwake()
    {
        entering = World.Filter.With<ShouldEnterBattleState>().Without<InBattleStateFlag>().Build();
        leaving = World.Filter.With<ShouldExitBattleState>().With<InBattleStateFlag>().Build();
        World.RegisterOneFrameFilter<EnterBattleStateFrame>();
        World.RegisterOneFrameFilter<ExitBattleStateFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var unit in entering)
        {
            // The request must go with the change: left in place, it would put the unit back into
            // a battle as soon as it left this one.
            unit.AddComponentChained<InBattleStateFlag>()
                .AddComponentChained<EnterBattleStateFrame>()
                .Remove<ShouldEnterBattleState>();
        }

        foreach (var unit in leaving)
        {
            unit.RemoveComponentChained<InBattleStateFlag>()
                .AddComponentChained<ExitBattleStateFrame>()
                .Remove<ShouldExitBattleState>();
        }
    }
}
