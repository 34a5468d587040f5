namespace Pellucor.Ecs.Workers;

/// <summary>Home workers can be assigned to the entity.</summary>
public struct WorkerTarget : IComponent
{
    public int maxWorkerCount;
    public HashSet<Entity> workers;

    /// <summary>A building's first input zone, where it has one.</summary>
    public Entity inputZone;

    /// <summary>Whether it is a workplace, which keeps its workers while they are away.</summary>
    public bool isBase;
}
