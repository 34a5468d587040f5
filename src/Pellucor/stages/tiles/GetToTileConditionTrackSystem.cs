/*
 * Matches each get-to-tile tracker against the player's current tile and removes that tile from
 * the ones left to visit.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Ticks off the tile under the player for the get-to-tile conditions.</summary>
public sealed class GetToTileConditionTrackSystem : BaseConditionTrackSystem<GetToTileTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) =>
        builder.With<PlayerUnit>().With<CurrentTileComponent>();

    protected override void ProcessTrackerTarget(Entity entity, ref GetToTileTracker tracker, Entity target)
    {
        // Remove comes last because it changes the list; it returns true only when the tile was
        // still awaited, so standing on a tile marks the entity dirty once, not on every update.
        if (tracker.ShouldTrack && target.Get<CurrentTileComponent>().id is { } id && tracker.tilesToVisit.Remove(id))
        {
            entity.SetDirty();
        }
    }
}
