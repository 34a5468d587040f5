using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The locomotive as the carriage systems use it: its levels, what they offer, its lines and the purchases.</summary>
public readonly struct LocomotiveAspect(Entity entity) : IAspect
{
    public const string NotEnoughResources = "Недостаточно ресурсов для улучшения";

    public Entity Entity => entity;

    public ref LocomotiveComponent Locomotive => ref entity.Get<LocomotiveComponent>();

    public ref BaseCarriageComponent BaseCarriageComponent => ref entity.Get<BaseCarriageComponent>();

    public ref CarriageTemplate Template => ref BaseCarriageComponent.template.Get<CarriageTemplate>();

    public ref LocomotiveTemplate LocomotiveTemplate => ref BaseCarriageComponent.template.Get<LocomotiveTemplate>();

    public List<CarriageTemplate.Level> Levels => Template.levels;

    public int LevelIndex => BaseCarriageComponent.currentLevelIndex;

    public CarriageTemplate.Level Level => Levels[LevelIndex];

    public bool IsMaxLevel => LevelIndex >= Levels.Count - 1;

    /// <summary>The entries of every level that name a model.</summary>
    public int CarriageModelsCount =>
        LocomotiveTemplate.levels.Sum(level => level.carriageModels.Count(info => info.model is not null));

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<LocomotiveComponent>();

    public IReadOnlyList<CarriageDataModelInfo> GetCarriageModels(int levelIndex) =>
        LocomotiveTemplate.levels[levelIndex].carriageModels;

    /// <summary>While an upgrade runs, the level it started from.</summary>
    public int GetLevelIndex() => entity.Has<BrokenObjectComponent>() ? Math.Max(LevelIndex - 1, 0) : LevelIndex;

    /// <summary>Makes the lines up to this one first, in order.</summary>
    public ref CarriageLine GetCarriageLine(Pool<CarriageLineProvider> linePool, int lineIndex)
    {
        ref var locomotive = ref Locomotive;
        while (locomotive.carriageLines.Count <= lineIndex)
        {
            var line = linePool.Spawn((locomotive.carriageLineContainer, locomotive.carriageLines.Count));
            locomotive.carriageLines.Add(line.Entity);
        }

        return ref locomotive.carriageLines[lineIndex].Get<CarriageLine>();
    }

    /// <summary>Pays from the player's storage; false, with nothing spent, while any item is short or there is no storage yet.</summary>
    public bool TryPurchase(
        IReadOnlyList<CountedEntityItem> price,
        SpendResourceType spendResourceType,
        string originId
    )
    {
        var players = entity.World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        if (players.IsEmpty)
        {
            return false;
        }

        foreach (var player in players)
        {
            var storage = new ItemStorageAspect(player);
            if (!storage.HasItems(price))
            {
                Log.Error(NotEnoughResources);
                return false;
            }

            foreach (var item in price)
            {
                storage.RemoveItem(item, spendResourceType, originId);
            }
        }

        return true;
    }

    public int GetModelCount(CarriageDataModelInfo info) =>
        LocomotiveTemplate.levels.Sum(level => level.carriageModels.Count(entry => entry.Equals(info)));

    public bool TryGetNextLevel([NotNullWhen(true)] out CarriageTemplate.Level? level)
    {
        level = IsMaxLevel ? null : Levels[LevelIndex + 1];
        return level is not null;
    }
}
