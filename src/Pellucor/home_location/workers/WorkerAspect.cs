/*
 * Gives windows and systems one view of a worker by joining its own component with the template
 * that its model's workers share. It holds nothing but the entity, so each property reads the
 * current components and a write through a ref property changes them directly. Members that
 * concern one kind read components that the other kinds may lack, so check the kind first.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>A live worker as windows and systems see it.</summary>
public readonly struct WorkerAspect(Entity entity)
{
    public Entity Entity => entity;
    public ref HomeWorkerUnitComponent Worker => ref entity.Get<HomeWorkerUnitComponent>();
    public ref HomeWorkerUnitTemplate Template => ref Worker.template.Get<HomeWorkerUnitTemplate>();
    public ref ShuttleWorkerUnitTemplate Shuttle => ref Worker.template.Get<ShuttleWorkerUnitTemplate>();
    public ShuttleWorkerUnitTemplate.Level ShuttleLevel => Shuttle.levels[LevelIndex];
    public string Id => Template.id;
    public Sprite? Icon => Template.icon;
    public LocalizedString Name => Template.name;
    public int LevelIndex => Worker.levelIndex;
    public IReadOnlyList<HomeWorkerUnitTemplate.Level> Levels => Template.levels;
    /// <summary>
    /// Check IsMaxLevel first: at the last level the index lies past the end and this throws.
    /// </summary>
    public HomeWorkerUnitTemplate.Level NextLevel => Levels[LevelIndex + 1];
    /// <summary>
    /// With three levels the last index is 2, so a worker at levelIndex 2 is at its maximum.
    /// </summary>
    public bool IsMaxLevel => LevelIndex >= Levels.Count - 1;
    /// <summary>
    /// A cleared workplace is the default entity, which is not alive, and a destroyed building
    /// counts as no workplace too.
    /// </summary>
    public bool IsWorking => Worker.workplace.IsAlive;
    public bool IsCollector => entity.Has<CollectorComponent>();
    public bool IsHunter => entity.Has<HunterComponent>();
    public bool IsGenerator => entity.Has<GeneratorComponent>();
    public bool IsWorker => entity.Has<HomeWorkerUnitComponent>();
    public string WorkplaceUniqueId => IsWorking ? Worker.workplace.Get<UniqueIdComponent>().id : "";

    /// <summary>How much of its resource a collector or hunter carries.</summary>
    public int Load => entity.Get<ItemStorage>().GetItemCount(Shuttle.resourceId);

    /// <summary>
    /// A worker whose removal request is pending already reads as not new, although the flag stays
    /// until RemoveIsNewWorkerSystem runs.
    /// </summary>
    public bool IsNew
    {
        get => entity.Has<IsNewWorkerFlag>() && !entity.Has<RemoveIsNewWorkerRequest>();
        set
        {
            if (value)
            {
                // A pending removal is withdrawn first, or it would clear the mark again.
                entity.RemoveComponentChained<RemoveIsNewWorkerRequest>().TryAddComponentChained<IsNewWorkerFlag>();
            }
            else if (IsNew)
            {
                // The IsNew check ensures that no request is present yet, so the plain add cannot
                // meet a duplicate.
                entity.Add<RemoveIsNewWorkerRequest>();
            }
        }
    }

    public void RequestTask() => entity.TryAddComponentChained<WorkerTaskAssignRequest>();

    /// <summary>Adds as much of the item as still fits into the backpack.</summary>
    public void Carry(CountedEntityItem item, ItemSourceType source, string originId)
    {
        var storage = new ItemStorageAspect(entity);
        // Items still in transactions take up room as well. With a capacity of 10, 8 counted and 5
        // offered, 2 are added; a full backpack gives 0 or less and nothing is added.
        var amount = Math.Min(item.count, ShuttleLevel.capacity - storage.GetItemCountWithTransactions(item.Id));
        if (amount > 0)
        {
            storage.AddItem(item with { count = amount }, source, originId);
        }
    }

    /// <summary>
    /// An index past the last level gives an empty text, so the level after the current one can be
    /// asked for without a check. Generators show their yield per tick with one decimal, the others
    /// their capacity.
    /// </summary>
    public string GetFormattedStat(int levelIndex)
    {
        if (levelIndex >= Levels.Count)
        {
            return "";
        }

        return IsGenerator
            ? entity.Get<GeneratorComponent>().levels[levelIndex].resourceTickAmount.ToString("F1", NumberWriting.Shown)
            : $"{Shuttle.levels[levelIndex].capacity}";
    }
}
