/*
 * Updates the views in late update from four filters: changed zones, dropping zones, started
 * transactions and upgraded towers. Arrivals push pieces onto the pile, while drops and
 * transactions go through TakeOut, which pops them. The counter is always read afresh from the
 * stock and level, so refreshing it twice in a frame does no harm. The pile only receives
 * differences, so each movement must reach it once.
 */
namespace Pellucor.Ecs.Home.Tower;

/// <summary>Keeps each tower's counter and pile in step with its stock.</summary>
public sealed class TowerBuildingViewSystem : SimpleLateUpdateSystem
{
    private Filter changedZones = null!;
    private Filter droppingZones = null!;
    private Filter startedTransactions = null!;
    private Filter upgradedTowers = null!;

    public override void OnAwake()
    {
        changedZones = World
            .Filter.With<ItemStorageZone>()
            .With<ItemStorage>()
            .With<ItemReceiver>()
            .With<ItemStorageChangedFrame>()
            .Build();
        droppingZones = World.Filter.With<ItemStorageZone>().With<ItemStorageOutputZoneSpawnFrame>().Build();
        startedTransactions = World.Filter.With<ItemTransaction>().With<ItemTransactionStartFrame>().Build();
        upgradedTowers = World.Filter.With<TowerBuildingComponent>().With<UpgradeFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var zone in changedZones)
        {
            var owner = zone.Get<ItemStorageZone>().owner;
            // Storage zones can belong to owners that are not towers, and those are passed over.
            if (!owner.Has<TowerBuildingComponent>())
            {
                continue;
            }

            RefreshCounter(owner);
            var pile = owner.Get<TowerBuildingComponent>().storageView;
            // Only the input is read here, because outgoing items are taken off the pile by the
            // two loops below.
            foreach (var arrival in zone.Get<ItemStorageChangedFrame>().input)
            {
                pile.Push(arrival.item.Template, arrival.item.count);
            }
        }

        // A zone that drops its items as pickups sends no transaction for them.
        foreach (var zone in droppingZones)
        {
            // A zone in this filter loses one piece from its pile per pass.
            TakeOut(zone, 1);
        }

        foreach (var entity in startedTransactions)
        {
            var transaction = entity.Get<ItemTransaction>();
            TakeOut(transaction.sender, transaction.item.count);
        }

        foreach (var entity in upgradedTowers)
        {
            // An upgrade changes the limit even when the stock stays the same.
            RefreshCounter(entity);
        }
    }

    private static void TakeOut(Entity zone, int count)
    {
        // The sender of a transaction may be anything, so it is ignored unless it is a zone owned
        // by a tower.
        if (zone.TryGet<ItemStorageZone>(out var storageZone) && storageZone.owner.Has<TowerBuildingComponent>())
        {
            RefreshCounter(storageZone.owner);
            storageZone.owner.Get<TowerBuildingComponent>().storageView.Pop(count);
        }
    }

    private static void RefreshCounter(Entity entity)
    {
        var tower = entity.Get<TowerBuildingComponent>();
        var count = tower.resourceStorageTarget.Get<ItemStorage>().GetItemCount(tower.resourceItemId);
        var limit = tower.levels[entity.Get<UpgradeComponent>().levelIndex].capacity;
        tower.counterView.SetCount(count, limit);
    }
}
