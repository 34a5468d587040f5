namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Notes the moment at which all input zones of an awaited building are full.</summary>
public sealed class CraftFullInputTrackSystem : BaseConditionTrackSystem<CraftFullInputTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) => builder.With<CraftBuildingComponent>();

    protected override void ProcessTrackerTarget(Entity entity, ref CraftFullInputTracker tracker, Entity target)
    {
        ref var building = ref target.Get<CraftBuildingComponent>();
        if (
            tracker.ShouldTrack
            && string.Equals(building.id, tracker.craftBuilding, StringComparison.OrdinalIgnoreCase)
            && building.inputReceivers.TrueForAll(static zone => new ItemReceiverAspect(zone).IsFilled())
        )
        {
            tracker.isInputFull = true;
            entity.SetDirty();
        }
    }
}
