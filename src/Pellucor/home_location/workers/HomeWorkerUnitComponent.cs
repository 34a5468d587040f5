namespace Pellucor.Ecs.Home.Workers;

/// <summary>The unit is a worker of the home location.</summary>
public struct HomeWorkerUnitComponent : IComponent
{
    public Entity template;
    public int levelIndex;

    /// <summary>The worker's unique id.</summary>
    public string id;

    /// <summary>The building that it works at, if any.</summary>
    public Entity workplace;
}

/// <summary>What all workers of one model share.</summary>
public struct HomeWorkerUnitTemplate : IComponent
{
    public LocalizedString name;
    public LocalizedString description;
    public LocalizedString jobDescription;
    public Sprite? icon;
    public string id;
    public IReadOnlyList<Level> levels;
    public CountedEntityItem rescueReward;

    /// <summary>A level and what it takes to reach it.</summary>
    public readonly record struct Level(
        Stats stats,
        IModification[] modifications,
        List<CountedEntityItem> price,
        int staffLevelIndexRequired
    );
}

/// <summary>The player has not acknowledged the worker yet.</summary>
public struct IsNewWorkerFlag : IComponent;

/// <summary>Asks for the worker's new mark to be cleared.</summary>
public struct RemoveIsNewWorkerRequest : IComponent;

/// <summary>Asks for the worker's next level; it waits until the player holds the price.</summary>
public struct WorkerUpgradeRequest : IComponent;

/// <summary>The worker gained a level in this frame.</summary>
public struct WorkerUpgradeFrame : IComponent;

/// <summary>Asks a loaded worker to return to its saved workplace.</summary>
public readonly record struct WorkerRestoreRequest(string? workplaceUniqueId) : IComponent;

/// <summary>The worker was put back at its workplace in this frame.</summary>
public struct WorkerRestoredFrame : IComponent;

/// <summary>The worker has lost its workplace to a better one.</summary>
public readonly record struct WorkerUnassignRequest(Entity oldWorkplace) : IComponent;
