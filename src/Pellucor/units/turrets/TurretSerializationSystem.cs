namespace Pellucor.Ecs.Turrets;

/// <summary>Saves a turret's repair, its clip and what has been paid into its zone.</summary>
public sealed class TurretSerializationSystem(IStageStateRepository repository, CurrentStageProvider stageProvider)
    : SimpleLateUpdateSystem<WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TurretComponent>().With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref WorldObjectComponent worldObject, in float deltaTime)
    {
        var (modelId, uniqueId) = (worldObject.modelId, worldObject.uniqueId);
        var isRepaired = !entity.Has<IsLocked>();
        var pricePaid = PaidItemsOf(entity);
        var remainShots = isRepaired ? ShotsOf(entity) : 0;
        if (!repository.TryGetObjectState(stageProvider.Id, modelId, uniqueId, out var saved))
        {
            var created = new TurretBuildingState(modelId, uniqueId, isRepaired, pricePaid, remainShots);
            repository.AddObjectState(stageProvider.Id, created);
        }
        else if (saved is TurretBuildingState state)
        {
            state.isRepaired = isRepaired;
            state.pricePaid = pricePaid;
            state.remainShots = remainShots;
        }
        else
        {
            Log.Error($"'{uniqueId}' is not saved: its id holds a {saved?.GetType().Name}.");
        }

        entity.RemoveDirty();
    }

    private static bool AwaitsPaidReload(Entity turret) =>
        turret.Has<TurretOutOfAmmoFlag>() && turret.Has<TurretPriceReloadComponent>();

    /// <summary>A spent clip counts as full at once, which must not pass for a reload that has a price.</summary>
    private static int ShotsOf(Entity turret) =>
        !AwaitsPaidReload(turret) && turret.TryGet<TurretClipComponent>(out var clip) ? clip.remainShots : 0;

    private static Dictionary<string, int> PaidItemsOf(Entity turret)
    {
        // Until the reload starts, the zone still holds the price that was paid last time.
        var hasReloadStarted =
            turret.Has<TurretReloadingFlag>()
            || turret.Has<TurretReloadPricePaidFlag>()
            || turret.Has<TurretReloadRestoredFlag>();
        if (AwaitsPaidReload(turret) && !hasReloadStarted)
        {
            return [];
        }

        var storage = turret.Get<ItemStorageZoneOwner>().storageZone.Get<ItemStorage>();
        return storage.items.ToDictionary(held => held.Key, held => held.Value.count);
    }
}
