namespace Pellucor.Ecs.Battle;

/// <summary>Asks for a battle when a unit has a target, and for its end when it has none and nobody chases it.</summary>
public sealed class BattleStateTrackSystem : SimpleUpdateSystem<TargetComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<BattleStateTrackBlockFlag>();

    protected override void Process(Entity entity, ref TargetComponent target, in float deltaTime)
    {
        if (!entity.Has<InBattleStateFlag>())
        {
            if (target.HasCurrentTarget)
            {
                entity.TryAddComponentChained<ShouldEnterBattleState>();
            }
        }
        else if (!target.HasCurrentTarget && target.chasers.Count == 0)
        {
            target.current = default;
            entity.TryAddComponentChained<ShouldExitBattleState>();
        }
    }
}
