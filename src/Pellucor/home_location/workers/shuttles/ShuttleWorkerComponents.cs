namespace Pellucor.Ecs.Home.Workers;

/// <summary>What all workers of one model share that carry goods between a target and a base.</summary>
public struct ShuttleWorkerUnitTemplate : IComponent
{
    /// <summary>The model ids of what it works on.</summary>
    public IReadOnlyList<string> targets;
    public string resourceId;
    public Entity resource;

    /// <summary>The model id of its workplace.</summary>
    public string baseId;
    public IReadOnlyList<Level> levels;

    /// <param name="performSpeed">Strokes, or attacks, per second.</param>
    /// <param name="capacity">The most items that the worker carries.</param>
    /// <param name="oneResourceGenerationTime">Seconds away for which one item is credited.</param>
    public record struct Level(float performSpeed, int capacity, float oneResourceGenerationTime);
}

/// <summary>The worker is on its way to its workplace.</summary>
public struct ShouldGoToWorkBase : IComponent;

/// <summary>The worker is on its way to what it gathers.</summary>
public struct ShouldGoToWorkTarget : IComponent;

/// <summary>The worker has reached its workplace, or the headquarters.</summary>
public struct IsWorkerAtBase : IComponent;

/// <summary>The worker claimed a target in this frame.</summary>
public struct WorkerAssignTaskFrame : IComponent;

/// <summary>The last two targets that the worker claimed.</summary>
public readonly record struct WorkerAssignHistoryComponent(Entity previousTaskTarget, Entity currentTaskTarget)
    : IComponent;

/// <summary>A worker's stroke has landed.</summary>
public readonly record struct PerformWorkerAction(Entity worker, Entity target) : IComponent;

/// <summary>Where a worker's load is shown.</summary>
public struct ShuttleWorker : IComponent
{
    public Transform backpack;

    /// <summary>Metres from one item to the next above it.</summary>
    public float spacing;

    /// <summary>Degrees.</summary>
    public Vector3 additionalResourceRotation;
}

/// <summary>Gives a unit a backpack.</summary>
public sealed class ShuttleWorkerProvider : Provider<ShuttleWorker>;

/// <summary>The worker carries goods between targets and a base.</summary>
public readonly record struct ShuttleWorkerComponent(
    Transform backpack,
    Transform resourceSkinPrefab,
    float spacing,
    Vector3 additionalResourceRotation
) : IComponent;

/// <summary>A saved collector or hunter, who always starts at the headquarters.</summary>
public sealed class ShuttleCreationData : HomeWorkerUnitCreationData
{
    public int collectedCount;
    public string? savedWorkplaceUniqueId;

    /// <summary>Gives the unit its backpack and load, and has it look for its workplace.</summary>
    public void Equip(Entity entity)
    {
        var resource = template.Get<ShuttleWorkerUnitTemplate>().resource;
        var look = entity.Get<ShuttleWorker>();
        entity.Set(
            new ShuttleWorkerComponent(
                look.backpack,
                resource.Get<ItemTemplate>().prefab!.Transform,
                look.spacing,
                look.additionalResourceRotation
            )
        );
        entity.Set(ItemStorage.Create(entity.Get<TransformComponent>().Transform, [new(resource, collectedCount)]));
        entity.Set(new WorkerRestoreRequest(savedWorkplaceUniqueId));
        entity.Set(ItemStorageChangedFrame.Create());
    }
}
