/*
 * Works on units that carry ShouldDieFlag, leaving out those with KamikazeDeath, which may still
 * move and attack. It leaves ShouldDieFlag in place, so a unit can pass through here again until
 * another system removes it.
 */
namespace Pellucor.Ecs.Units.Death;

/// <summary>Stops a dying unit from moving, attacking, thinking and standing in the way.</summary>
public sealed class UnitDeathSystem : SimpleUpdateSystem<UnitComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShouldDieFlag>().Without<KamikazeDeath>();

    protected override void Process(Entity entity, ref UnitComponent unit, in float deltaTime)
    {
        entity
            .TryAddComponentChained<MovementBlockFlag>()
            .TryAddComponentChained<AttackBlockFlag>()
            .TryAddComponentChained<FiniteStateMachineBlockFlag>();
        entity.Get<TargetComponent>().ClearCurrent(entity);
        if (entity.TryGet<UnitCanvasComponent>(out var canvas))
        {
            canvas.view.SetActive(false);
        }

        if (entity.TryGet<UnitAgent>(out var agent))
        {
            agent.Destroy();
        }
        else
        {
            // Reached only without a UnitAgent; a unit that has one loses the agent and keeps its
            // collider enabled.
            entity.Get<PhysicsComponent>().DisableCollider();
        }
    }
}
