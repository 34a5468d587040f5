namespace Pellucor.Ecs.Building.Factories;

/// <summary>Reads a factory at its present level.</summary>
public readonly struct FactoryBuildingAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public bool IsFactory => entity.Has<FactoryBuildingComponent>();

    public ref FactoryBuildingComponent Component => ref entity.Get<FactoryBuildingComponent>();

    public ref UpgradeComponent UpgradeComponent => ref entity.Get<UpgradeComponent>();

    public ref FactoryBuildingView View => ref entity.Get<FactoryBuildingView>();

    public ref WorkerTarget WorkerTarget => ref entity.Get<WorkerTarget>();

    public ref ItemStorage Storage => ref Component.outputStorage.Get<ItemStorage>();

    public int LevelIndex => UpgradeComponent.levelIndex;

    public IReadOnlyList<FactoryBuildingLevel> Levels => Component.levels;

    public FactoryBuildingLevel Level => Levels[LevelIndex];

    /// <summary>What lies in the output zone.</summary>
    public CountedEntityItem Output => new(Component.outputItemTemplate, Storage.GetItemCount(Component.outputItemId));

    /// <summary>How many more items the output zone takes.</summary>
    public int OutputRoom => Math.Max(0, Level.outputLimit - Output.count);

    /// <summary>What all assigned workers add to a cycle, those still on their way included.</summary>
    public float WorkerSum
    {
        get
        {
            var sum = 0f;
            foreach (var worker in WorkerTarget.workers)
            {
                var levelIndex = worker.Get<HomeWorkerUnitComponent>().levelIndex;
                sum += worker.Get<GeneratorComponent>().levels[levelIndex].resourceTickAmount;
            }

            return sum;
        }
    }

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter
            .With<FactoryBuildingComponent>()
            .With<UpgradeComponent>()
            .With<FactoryBuildingView>()
            .With<WorkerTarget>();

    /// <summary>Puts items into the output zone, and has them shown.</summary>
    public void AddOutput(int count)
    {
        if (count > 0)
        {
            Storage.AddItem(Output with { count = count });
        }

        entity.GetOrAdd<FactoryBuildingAddToStorageFrame>().producedCount += count;
    }

    public void RefreshCounter() => View.counterView.SetCount(Output.count, Level.outputLimit);
}
