namespace Pellucor.Ecs.Workers;

/// <summary>Leads from a zone to the workplace that it belongs to.</summary>
public struct WorkerTargetChild : IComponent
{
    public Entity owner;
}

/// <summary>Workers joined the workplace in this frame.</summary>
public struct WorkerAddFrame : IComponent;

/// <summary>Asks a worker to choose a task again.</summary>
public struct WorkerTaskAssignRequest : IComponent;

/// <summary>Asks a workplace to credit the time spent away.</summary>
public struct WorkplaceStorageRestoreRequest : IComponent
{
    /// <summary>What its workers gathered meanwhile, by item id.</summary>
    public Dictionary<string, CountedEntityItem>? generatedCount;
}
