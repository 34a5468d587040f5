/*
 * Works out what a building made while the player was away and settles its stock. Restore pools
 * the saved, gathered and already paid inputs, finds how many cycles the time, the inputs and the
 * output room allow, and adds the output. An unfinished cycle is left as a
 * CraftBuildingRestoreTimer, which CraftBuildingProduceSystem uses up at its next start. Remaining
 * inputs go into the zones through Keep, up to the limit, and the excess goes to HandToWorkers.
 * Process then removes both components, so the same stock is not credited twice.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Fills a loaded building's zones from its saved stock, the time spent away and what its workers gathered.</summary>
public sealed class CraftBuildingStorageRestoreSystem
    : SimpleUpdateSystem<CraftBuildingRestoreComponent, WorkplaceStorageRestoreRequest>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        CraftBuildingAspect.Extend(filterBuilder).With<WorkerTarget>();

    protected override void Process(
        Entity entity,
        ref CraftBuildingRestoreComponent saved,
        ref WorkplaceStorageRestoreRequest request,
        in float deltaTime
    )
    {
        Restore(new CraftBuildingAspect(entity), saved, request.generatedCount);
        entity
            .RemoveComponentChained<CraftBuildingRestoreComponent>()
            .RemoveComponentChained<WorkplaceStorageRestoreRequest>()
            .SetDirty();
    }

    private static void Restore(
        CraftBuildingAspect craft,
        CraftBuildingRestoreComponent saved,
        Dictionary<string, CountedEntityItem>? gathered
    )
    {
        var level = craft.Level;
        var inputs = craft.CraftBuildingComponent.input;
        // A cycle that was running when saved is counted from its start, so its price is put back
        // here and then charged again like that of the others.
        var totals = inputs.ConvertAll(input =>
            (long)saved.input.GetValueOrDefault(input.Id)
            + (gathered?.GetValueOrDefault(input.Id).count ?? 0)
            + (saved.hasPaidCycle ? input.count : 0)
        );

        var elapsed = Math.Max(0d, (Time.UtcNow - saved.startCraftTime).TotalSeconds);
        var byTime = (long)(elapsed / level.duration);
        var byInput = totals.Zip(inputs, CraftBuildingAspect.CyclesPaidBy).Min();
        var byOutput = Math.Max(0, level.outputLimit - saved.output);
        // With 10 s cycles, 35 s away, 5 items at 2 each and room for 4, time allows 3 cycles and
        // the inputs 2, so 2 are credited.
        var cycles = (int)Math.Min(byTime, Math.Min(byInput, byOutput));

        // A cycle credited for the time away gives one item, whatever a cycle played through gives.
        var output = Math.Min(saved.output + cycles, level.outputLimit);
        if (output > 0)
        {
            craft.AddOutput(output);
        }

        // True only when time was what stopped production, with inputs and room for one more
        // cycle. After 35 s of 10 s cycles, the timer gets the remaining 5 s.
        var isInterrupted = byTime < byInput && output < level.outputLimit;
        if (isInterrupted)
        {
            craft.Entity.Set(
                new CraftBuildingRestoreTimer { remainTime = (float)(level.duration - elapsed % level.duration) }
            );
        }

        for (var i = 0; i < inputs.Count; i++)
        {
            // The cycle that goes on takes its price again at once, so that much may lie above the limit.
            var limit = level.inputLimits[i] + (isInterrupted && saved.hasPaidCycle ? inputs[i].count : 0);
            // Not negative, since cycles is at most byInput; the product is taken as long to avoid
            // overflow.
            var left = totals[i] - (long)cycles * inputs[i].count;
            var kept = (int)Math.Min(left, limit);
            Keep(craft, i, inputs[i] with { count = kept });
            HandToWorkers(craft, inputs[i], left - kept);
        }
    }

    private static void Keep(CraftBuildingAspect craft, int inputIndex, CountedEntityItem item)
    {
        if (item.count > 0)
        {
            craft.GetInputStorage(inputIndex).AddItem(item);
            craft.Entity.Get<CraftBuildingView>().inputStorageViews[inputIndex].Push(item.Template, item.count);
        }
    }

    /// <summary>What the workers cannot carry is dropped.</summary>
    private static void HandToWorkers(CraftBuildingAspect craft, CountedEntityItem item, long left)
    {
        foreach (var worker in craft.Entity.Get<WorkerTarget>().workers)
        {
            if (left <= 0)
            {
                return;
            }

            var storage = new ItemStorageAspect(worker);
            var held = storage.GetItemCountWithTransactions(item.Id);
            if (held != 0)
            {
                Log.Warning("У работника не пустой инвентарь на момент генерации оффлайн ресурса.");
            }

            var unit = worker.Get<HomeWorkerUnitComponent>();
            var capacity = unit.template.Get<ShuttleWorkerUnitTemplate>().levels[unit.levelIndex].capacity;
            // Zero or less for a worker already at capacity, who is then passed over. With 7 left
            // and two empty workers of capacity 5, they get 5 and 2.
            var count = (int)Math.Min(left, capacity - held);
            if (count > 0)
            {
                storage.AddItem(item with { count = count }, ItemSourceType.Craft, craft.UpgradeComponent.id);
                left -= count;
            }
        }
    }
}
