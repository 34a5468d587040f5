namespace Pellucor.Ecs.Treasure.Marks;

/// <summary>The authored data of a mark.</summary>
public struct TreasureMark : IDataComponent, IPhysicalComponent
{
    public TreasureMarkModel model;

    /// <summary>How far its drops fly, in metres.</summary>
    public float spawnRadius;

    /// <summary>The seconds that it stays after it is dug.</summary>
    public float timeBeforeDestroy;

    public Transform transform;
    public AnimatorStateChanger animatorStateChanger;
    public Collider physics;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform;

    public readonly Collider? Physics => physics;
}

/// <summary>Makes its object a treasure mark.</summary>
public sealed class TreasureMarkProvider : Provider<TreasureMark>;

/// <summary>The loaded parts of a <see cref="TreasureMarkModel"/>.</summary>
public struct TreasureMarkTemplate : IComponent
{
    public List<CountedEntityItem>?[] ticks;
    public Entity treasure;
    public ToolPerformType requiredTool;
}

/// <summary>The loaded parts of a <see cref="TreasureModel"/>.</summary>
public struct TreasureTemplate : IComponent
{
    public ChestProvider chestPrefab;
    public string prefabRef;
    public Entity navigatorPrefab;
}
