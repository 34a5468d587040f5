/*
 * Translates what happened to factories in this frame into what the player sees. It runs in the
 * late update and finds its work through one-frame components, so it keeps no state of its own
 * beyond the filters. Starts, finishes and additions are marked on the factory itself, while
 * removals are marked on a transaction or an output zone and must be traced back to the owner.
 */
namespace Pellucor.Ecs.Building.Factories;

/// <summary>Keeps the counter, stack, bar and animation of factories in step with what they do.</summary>
public sealed class FactoryBuildingViewSystem : SimpleLateUpdateSystem
{
    private Filter startedFactories = null!;
    private Filter finishedFactories = null!;
    private Filter stockedFactories = null!;
    private Filter startedTransactions = null!;
    private Filter droppingZones = null!;

    public override void OnAwake()
    {
        var factories = FactoryBuildingAspect.Extend(World.Filter);
        startedFactories = factories.With<FactoryBuildingProduceStartFrame>().Build();
        finishedFactories = factories.With<FactoryBuildingProduceFinishFrame>().Build();
        stockedFactories = factories.With<FactoryBuildingAddToStorageFrame>().Build();
        startedTransactions = World.Filter.With<ItemTransaction>().With<ItemTransactionStartFrame>().Build();
        droppingZones = World.Filter.With<ItemStorageOutputZoneSpawnFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in startedFactories)
        {
            // The length comes from the timer, not from generateTime, so after a restore the bar
            // and the animation fit the shortened cycle.
            ShowStart(new FactoryBuildingAspect(entity), entity.Get<Timer>().time);
        }

        foreach (var entity in finishedFactories)
        {
            entity.Get<FactoryBuildingView>().animatorView.PlayFinal();
        }

        foreach (var entity in stockedFactories)
        {
            ShowAdded(new FactoryBuildingAspect(entity), entity.Get<FactoryBuildingAddToStorageFrame>().producedCount);
        }

        foreach (var entity in startedTransactions)
        {
            var transaction = entity.Get<ItemTransaction>();
            ShowTaken(transaction.sender, transaction.item.count);
        }

        // Each marked zone stands for one dropped item, hence the fixed count of 1.
        foreach (var zone in droppingZones)
        {
            ShowTaken(zone, 1);
        }
    }

    private static void ShowStart(FactoryBuildingAspect factory, float seconds)
    {
        factory.View.generateProgressBar.StartFilling(seconds, activateOnStart: true, disableOnComplete: true);
        factory.View.animatorView.Play(seconds, factory.LevelIndex);
    }

    private static void ShowAdded(FactoryBuildingAspect factory, int count)
    {
        factory.RefreshCounter();
        factory.View.outputStorageView.Push(factory.Output.Template, count);
    }

    /// <summary>
    /// Transactions and zones of other buildings arrive here too, so the sender must be a storage
    /// zone and its owner a factory; anything else is ignored. The counter is read afresh from the
    /// stock, while the stack is only told how many items to remove.
    /// </summary>
    private static void ShowTaken(Entity zone, int count)
    {
        if (
            zone.TryGet<ItemStorageZone>(out var storage)
            && new FactoryBuildingAspect(storage.owner) is { IsFactory: true } factory
        )
        {
            factory.View.outputStorageView.Pop(count);
            factory.RefreshCounter();
        }
    }
}
