/*
 * Matches trackers with buildings that carry a CraftBuildingProduceStartFrame and strikes each
 * such building's id from the tracker's list.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Ticks off the craft buildings that start a cycle.</summary>
public sealed class CraftStartedConditionTrackSystem : BaseConditionTrackSystem<CraftStartedTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) =>
        builder.With<CraftBuildingProduceStartFrame>();

    protected override void ProcessTrackerTarget(Entity entity, ref CraftStartedTracker tracker, Entity target)
    {
        // Remove returns false for an id not in the list, so only real progress marks the entity
        // dirty.
        if (tracker.ShouldTrack && tracker.craftBuildingRequired.Remove(target.Get<CraftBuildingComponent>().id))
        {
            entity.SetDirty();
        }
    }
}
