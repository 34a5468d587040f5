/*
 * A seat's request to enter or leave battle becomes the same flag on the unit in its HasOperator,
 * and is then taken off the seat so that it is passed on once. While paused, requests stay on the
 * seat and wait.
 */
namespace Pellucor.Ecs.Units.Operating;

/// <summary>Passes a seat's entering and leaving a battle on to the unit in it.</summary>
public sealed class OperatorBattleStateSystem : SimpleUpdateSystem
{
    private Filter entering = null!;
    private Filter leaving = null!;

    public override void OnAwake()
    {
        entering = World.Filter.With<HasOperator>().With<ShouldEnterBattleState>().Build();
        leaving = World.Filter.With<HasOperator>().With<ShouldExitBattleState>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var seat in entering)
        {
            seat.Get<HasOperator>().entity.TryAddComponentChained<ShouldEnterBattleState>();
            seat.Remove<ShouldEnterBattleState>();
        }

        foreach (var seat in leaving)
        {
            seat.Get<HasOperator>().entity.TryAddComponentChained<ShouldExitBattleState>();
            // The seat's own battle state ends here as well, in the same step that hands the
            // request to the unit.
            seat.RemoveComponentChained<InBattleStateFlag>().Remove<ShouldExitBattleState>();
        }
    }
}
