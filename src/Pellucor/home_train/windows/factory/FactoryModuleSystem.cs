/*
 * Each late update copies the state of the factory in the open carriage window to the popups of
 * the factory modules. OnUpdate stops early without a module or an open window, then runs one pass
 * per kind of event, each narrowed by Shown to the window's own factory and applied through
 * ForEachPopup. The passes run in a fixed order, so when several events fall in one frame, the
 * later pass decides what the popup shows. The final pass only advances time and progress, and its
 * filter leaves out factories whose state an upgrade, repair or store event has just set.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Keeps the popup of the open factory module in step with its factory.</summary>
public sealed class FactoryModuleSystem : SimpleLateUpdateSystem
{
    private Filter process = null!;
    private Filter upgradeStarts = null!;
    private Filter upgradeCompletes = null!;
    private Filter storageChanges = null!;
    private Filter stores = null!;
    private Filter modules = null!;
    private Filter windows = null!;

    /// <summary>Asks the warehouses to take what the factory has made.</summary>
    public static void Collect(World world, Entity factory) =>
        world
            .CreateOneFrameEntity()
            .SetComponentChained(
                new WarehouseStoreRequest(
                    factory,
                    ItemSourceType.CarriageFactory,
                    factory.Get<BaseCarriageComponent>().template.Get<FactoryTemplate>().failedToStoreMessage
                )
            );

    public override void OnAwake()
    {
        FilterBuilder Built() => World.Filter.With<FactoryComponent>().With<IsBuilt>();
        // Upgrade starts, completed repairs and stores have their own passes that set time and
        // progress in full, so their frames are left out here. Storage changes aren't, since that
        // pass doesn't set progress.
        process = Built()
            .Without<RepairCompleteFrame>()
            .Without<CarriageUpgradeFrame>()
            .Without<WarehouseStoreFrame>()
            .Build();
        upgradeStarts = Built().With<CarriageUpgradeFrame>().Build();
        upgradeCompletes = Built().With<RepairCompleteFrame>().Build();
        storageChanges = Built().With<ItemStorageChangedFrame>().Build();
        stores = Built().With<WarehouseStoreFrame>().Build();
        modules = World.Filter.With<FactoryModuleComponent>().Build();
        windows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (modules.IsEmpty || windows.IsEmpty)
        {
            return;
        }

        // Only the first open carriage window counts; its factory is the one that all passes below
        // compare with.
        var shown = windows.First.Get<CarriageWindowComponent>().Window.CarriageEntity;
        foreach (var entity in Shown(storageChanges, shown))
        {
            var factory = new FactoryAspect(entity);
            ForEachPopup(popup =>
            {
                // Below completion only the count changes here, and the popup keeps the state it
                // has.
                if (factory.IsComplete)
                {
                    popup.SetCollectState(factory.CanBeCollected);
                }

                popup.UpdateCount(factory.CurrentItemCount, factory.MaxItemCount);
            });
        }

        foreach (var entity in Shown(upgradeCompletes, shown))
        {
            var factory = new FactoryAspect(entity);
            ForEachPopup(popup =>
            {
                // A complete factory keeps its collect state through the end of the upgrade. Its
                // count is still written, now against the new level's maximum.
                if (!factory.IsComplete)
                {
                    if (factory.HasWorkers)
                    {
                        popup.SetProductionState(factory.TimeLeft, factory.Progress);
                    }
                    else
                    {
                        popup.SetEmptyState(factory.TimeLeft);
                    }
                }

                popup.UpdateCount(factory.CurrentItemCount, factory.MaxItemCount);
            });
        }

        foreach (var entity in Shown(upgradeStarts, shown))
        {
            var factory = new FactoryAspect(entity);
            // The level still in force during the build: index 3 gives 2, and index 0 stays 0
            // instead of going negative.
            var level = Math.Max(factory.LevelIndex - 1, 0);
            ForEachPopup(popup =>
            {
                if (!factory.IsComplete)
                {
                    popup.SetPausedState(factory.GetTimeLeft(level), factory.GetProgress(level));
                }
            });
        }

        foreach (var entity in Shown(stores, shown))
        {
            var factory = new FactoryAspect(entity);
            var level = Math.Max(factory.LevelIndex - 1, 0);
            ForEachPopup(popup =>
            {
                // Storing can happen in the middle of a construction. Then the popup must stay
                // paused, with time, progress and maximum all taken from the level before; mixing
                // in the new level's maximum would not match the progress shown.
                if (entity.Has<BrokenObjectComponent>())
                {
                    popup.SetPausedState(factory.GetTimeLeft(level), factory.GetProgress(level));
                    popup.UpdateCount(factory.CurrentItemCount, factory.GetMaxItemCount(level));
                }
                else
                {
                    popup.SetProductionState(factory.TimeLeft, factory.Progress);
                    popup.UpdateCount(factory.CurrentItemCount, factory.MaxItemCount);
                }
            });
        }

        foreach (var entity in Shown(process, shown))
        {
            var factory = new FactoryAspect(entity);
            // A paused factory keeps the figures that SetPausedState wrote for the previous level;
            // updating here would replace them with those of the current index.
            if (!factory.IsPaused)
            {
                ForEachPopup(popup => popup.UpdateProductionProgress(factory.TimeLeft, factory.Progress));
            }
        }
    }

    /// <summary>
    /// Lazy: the filter is walked while the caller's loop body runs. It yields nothing when the
    /// window's carriage isn't in the filter, for instance when it is no factory.
    /// </summary>
    private static IEnumerable<Entity> Shown(Filter filter, Entity shown)
    {
        foreach (var entity in filter)
        {
            if (entity == shown)
            {
                yield return entity;
            }
        }
    }

    /// <summary>
    /// Updates the popup of each module entity without checking which factory it belongs to; the
    /// callers have already narrowed the factory with Shown.
    /// </summary>
    private void ForEachPopup(Action<FactoryActionPopup> update)
    {
        foreach (var module in modules)
        {
            update(module.Get<FactoryModuleComponent>().popup);
        }
    }
}
