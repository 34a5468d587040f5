namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Everything the game reads of a factory carriage: its level, stock, timer and output.</summary>
public readonly struct FactoryAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public ref FactoryComponent FactoryComponent => ref entity.Get<FactoryComponent>();

    public FactoryTemplate Template => Carriage.template.Get<FactoryTemplate>();

    public ref BaseCarriageComponent Carriage => ref entity.Get<BaseCarriageComponent>();

    public ref WorkerPlacementComponent WorkerPlacement => ref entity.Get<WorkerPlacementComponent>();

    public int LevelIndex => Carriage.currentLevelIndex;

    public FactoryTemplate.Level Level => Template.levels[LevelIndex];

    public bool IsMaxLevel => Template.levels.Count == LevelIndex + 1;

    public CountedEntityItem Item => Level.resource;

    public int CurrentItemCount => entity.Get<ItemStorage>().GetItemCount(Item.Id);

    public int MaxItemCount => Level.capacity;

    public Entity TimerEntity => FactoryComponent.timerEntity;

    public bool IsPaused => TimerEntity.Has<TimerPausedFlag>();

    /// <summary>The storage holds its capacity of the resource.</summary>
    public bool IsComplete => new ItemReceiverAspect(entity).IsFilled();

    public bool HasWorkers => WorkerPlacement.workers.Count > 0;

    public float TimeLeft => GetTimeLeft(LevelIndex);

    public float Progress => GetProgress(LevelIndex);

    public int Productivity => GetProductivity(LevelIndex);

    /// <summary>
    /// Whether the home stock has room for the resource: the warehouses together limit it above what the player holds
    /// and has coming. What the factory holds plays no part.
    /// </summary>
    public bool CanBeCollected
    {
        get
        {
            var players = entity.World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
            foreach (var player in players)
            {
                if (WarehouseLimits.GetRoom(player, Item.Id) >= 1)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<FactoryComponent>();

    public int GetMaxItemCount(int levelIndex) => Template.levels[levelIndex].capacity;

    /// <summary>The level's own amount plus what every worker's current level adds.</summary>
    public int GetProductivity(int levelIndex)
    {
        var productivity = Template.levels[levelIndex].resource.count;
        foreach (var worker in WorkerPlacement.workers)
        {
            productivity += new InhabitantHomeAspect(worker).CurrentLevel.productivity;
        }

        return productivity;
    }

    /// <summary>Seconds until the storage is full at this level: the whole cycles still needed and the running one.</summary>
    public float GetTimeLeft(int levelIndex)
    {
        var level = Template.levels[levelIndex];
        var held = entity.Get<ItemStorage>().GetItemCount(level.resource.Id);
        var cycles = MathF.Ceiling((float)(level.capacity - held) / GetProductivity(levelIndex) - 1f);
        return cycles * level.duration + TimerEntity.Get<Timer>().remainTime;
    }

    /// <summary>Seconds that filling the empty storage takes at this level.</summary>
    public float GetMaxTime(int levelIndex)
    {
        var level = Template.levels[levelIndex];
        return MathF.Ceiling((float)level.capacity / GetProductivity(levelIndex)) * level.duration;
    }

    public float GetProgress(int levelIndex) => 1f - GetTimeLeft(levelIndex) / GetMaxTime(levelIndex);
}
