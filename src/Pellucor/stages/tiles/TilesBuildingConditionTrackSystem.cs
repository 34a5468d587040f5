/*
 * Adds the id of a finished repair to the tracker's built collection while the tracker should
 * track.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Records every finished repair for the tiles-building conditions.</summary>
public sealed class TilesBuildingConditionTrackSystem : BaseConditionTrackSystem<TilesBuildingConditionTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) => builder.With<RepairCompleteFrame>();

    protected override void ProcessTrackerTarget(
        Entity entity,
        ref TilesBuildingConditionTracker tracker,
        Entity target
    )
    {
        if (tracker.ShouldTrack)
        {
            // A null id is recorded as an empty string.
            tracker.built.Add(target.Get<RepairCompleteFrame>().id ?? "");
            // Marks the tracker's entity, not the target's, because the changed data sits there.
            entity.SetDirty();
        }
    }
}
