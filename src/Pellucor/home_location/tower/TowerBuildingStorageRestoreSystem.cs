/*
 * Splits the generated items of a restore request between the tower and its workers. Process first
 * adds to the storage zone as much of the tower's resource as the capacity allows and lowers the
 * credit by that amount. FillLoads then hands what remains to the workers, one after another, and
 * the request is removed.
 */
namespace Pellucor.Ecs.Home.Tower;

/// <summary>Credits a tower with what its hunters brought while the player was away, then fills their loads.</summary>
public sealed class TowerBuildingStorageRestoreSystem
    : SimpleUpdateSystem<UpgradeComponent, TowerBuildingComponent, WorkerTarget, WorkplaceStorageRestoreRequest>
{
    protected override void Process(
        Entity entity,
        ref UpgradeComponent upgrade,
        ref TowerBuildingComponent tower,
        ref WorkerTarget workplace,
        ref WorkplaceStorageRestoreRequest request,
        in float deltaTime
    )
    {
        var credits = request.generatedCount;
        if (credits is null || !credits.TryGetValue(tower.resourceItemId, out var generated))
        {
            return;
        }

        var storage = new ItemStorageAspect(tower.resourceStorageTarget);
        // The limit is checked against a count that includes transactions, not just the settled
        // stock.
        var stock = storage.GetItemCountWithTransactions(tower.resourceItemId);
        var capacity = tower.levels[upgrade.levelIndex].capacity;

        // A stock above the limit takes nothing, rather than a negative amount.
        var added = Math.Max(0, Math.Min(generated.count + stock, capacity) - stock);
        // The credit has to shrink before FillLoads reads it, or the same units would be given out
        // twice. With 30 generated, a stock of 80 and a capacity of 100, the tower takes 20 and 10
        // stay for the workers.
        credits[tower.resourceItemId] = generated with { count = generated.count - added };
        if (added > 0)
        {
            storage.AddItem(generated with { count = added }, ItemSourceType.Tower, upgrade.id);
        }

        entity.SetDirty();
        FillLoads(credits, workplace.workers, upgrade.id);
        entity.Remove<WorkplaceStorageRestoreRequest>();
    }

    /// <summary>What the tower has no room for goes into its hunters' loads; the rest is lost.</summary>
    private static void FillLoads(
        Dictionary<string, CountedEntityItem> credits,
        HashSet<Entity> workers,
        string originId
    )
    {
        foreach (var (itemId, credit) in credits)
        {
            var remaining = credit.count;
            foreach (var worker in workers)
            {
                if (remaining <= 0)
                {
                    break;
                }

                var capacity = new WorkerAspect(worker).ShuttleLevel.capacity;
                var load = new ItemStorageAspect(worker);
                var have = load.GetItemCountWithTransactions(itemId);
                if (have != 0)
                {
                    Log.Warning("У работника не пустой инвентарь на момент генерации оффлайн ресурса.");
                }

                // With a capacity of 10 and 3 already carried, a remainder of 20 gives 7 and a
                // remainder of 4 gives 4. An overfull load gives 0.
                var given = Math.Max(0, Math.Min(capacity, remaining + have) - have);
                if (given > 0)
                {
                    load.AddItem(credit with { count = given }, ItemSourceType.Tower, originId);
                    remaining -= given;
                }
            }
        }
    }
}
