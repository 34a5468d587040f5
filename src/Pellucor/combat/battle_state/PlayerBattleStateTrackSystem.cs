/*
 * Answers damage to a player's unit outside a battle with ShouldEnterBattleState, so that being
 * hurt is enough without a target; BattleStateSystem then makes the change.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Puts a player who is hurt into a battle.</summary>
public sealed class PlayerBattleStateTrackSystem : SimpleUpdateSystem<DamageTakenFrame>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ControlledByPlayer>().Without<InBattleStateFlag>();

    protected override void Process(Entity entity, ref DamageTakenFrame frame, in float deltaTime) =>
        entity.TryAddComponentChained<ShouldEnterBattleState>();
}
