/*
 * Tears down units marked with ShouldDestroyUnitFlag, whether UnitDecaySystem or
 * EnemyExplosionSystem set it. The unit itself is disposed last, because the steps before it still
 * use the entity and its target component.
 */
namespace Pellucor.Ecs.Units.Death;

/// <summary>Ends a unit with its scene object, its canvas and all that it owns.</summary>
public sealed class UnitDestroySystem(PlayerUnitDisposer playerUnitDisposer, UnitDisposer unitDisposer)
    : SimpleCleanupSystem<TargetComponent>
{
    /// <summary>
    /// A marked unit that lacks one of these components, or TargetComponent, is not destroyed here.
    /// </summary>
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder
            .With<ShouldDestroyUnitFlag>()
            .With<TransformComponent>()
            .With<WorldObjectComponent>()
            .With<UnitCanvasComponent>();

    protected override void Process(Entity entity, ref TargetComponent target, in float deltaTime)
    {
        playerUnitDisposer.DisposeEquipment(World, entity);
        target.ClearCurrent(entity);
        World.CreateEntity().SetComponentChained(new UnpinCanvasRequest { owner = entity }).DestroyWithSystems();
        unitDisposer.Dispose(World, entity);
    }
}
