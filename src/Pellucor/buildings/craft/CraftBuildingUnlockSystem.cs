namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Reveals the zones and counters of a craft building that has lost its lock.</summary>
public sealed class CraftBuildingUnlockSystem : SimpleUpdateSystem<CraftBuildingComponent, ObjectUnlockedFrame>
{
    protected override void Process(
        Entity entity,
        ref CraftBuildingComponent building,
        ref ObjectUnlockedFrame _,
        in float deltaTime
    )
    {
        new CraftBuildingAspect(entity).SetOpen(true);
        entity.Set(new BuildingChangeAnimationStateFrame { level = 0 });
    }
}
