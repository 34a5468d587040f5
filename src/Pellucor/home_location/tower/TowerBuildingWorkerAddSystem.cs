namespace Pellucor.Ecs.Home.Tower;

/// <summary>Lets the hunters of a tower unload into its storage zone, which takes nothing from anyone else.</summary>
public sealed class TowerBuildingWorkerAddSystem
    : SimpleUpdateSystem<TowerBuildingComponent, WorkerTarget, ItemStorageZoneOwner>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<WorkerAddFrame>();

    protected override void Process(
        Entity entity,
        ref TowerBuildingComponent tower,
        ref WorkerTarget workplace,
        ref ItemStorageZoneOwner owner,
        in float deltaTime
    ) => owner.storageZone.Get<ItemReceiverFilter>().allowedEntities.UnionWith(workplace.workers);
}
