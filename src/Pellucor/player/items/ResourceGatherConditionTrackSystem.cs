/*
 * Adds each announced StoreItem to the trackers that wait for the same item, whoever collected it.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Counts stored items towards the conditions that wait for them.</summary>
public sealed class ResourceGatherConditionTrackSystem : BaseConditionTrackSystem<ResourceGatherTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) => builder.With<StoreItem>();

    protected override void ProcessTrackerTarget(Entity entity, ref ResourceGatherTracker tracker, Entity target)
    {
        var stored = target.Get<StoreItem>().item;
        // Equality compares item ids and ignores counts: with 10 required and 4 gathered, storing
        // 3 matches and gives 7.
        if (tracker.ShouldTrack && stored.count > 0 && stored == tracker.required)
        {
            tracker.gathered += stored.count;
            entity.SetDirty();
        }
    }
}
