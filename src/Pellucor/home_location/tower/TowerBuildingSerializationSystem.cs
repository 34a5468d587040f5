/*
 * Copies a tower's upgrade state and item count into its saved state, which
 * TowerBuildingSpawnSystem reads back when it builds the tower again.
 */
namespace Pellucor.Ecs.Home.Tower;

/// <summary>Saves a tower's level and stock.</summary>
public sealed class TowerBuildingSerializationSystem(UpgradeSerializer upgradeSerializer)
    : WorldObjectWithHandlerSerializationSystem<TowerBuildingState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TowerBuildingComponent>();

    protected override void UpdateState(Entity entity, TowerBuildingState state, bool areHandlersPerformed)
    {
        var tower = entity.Get<TowerBuildingComponent>();
        state.upgrade = upgradeSerializer.Serialize(entity);
        // The stock is held by the zone entity, so it is reached through the tower's link.
        state.collected = tower.resourceStorageTarget.Get<ItemStorage>().GetItemCount(tower.resourceItemId);
    }
}
