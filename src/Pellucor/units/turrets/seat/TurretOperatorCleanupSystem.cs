/*
 * Drops the operator marker after a transition that ends without the operating flag, a landing;
 * systems that select landed units by this marker must run before it.
 */
namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Ends the operating of a unit that has landed.</summary>
public sealed class TurretOperatorCleanupSystem : SimpleCleanupSystem<TurretOperator>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<OperatorTransitionFinishedFrame>().Without<OperatingFlag>();

    protected override void Process(Entity entity, ref TurretOperator marker, in float deltaTime) =>
        entity.Remove<TurretOperator>();
}
