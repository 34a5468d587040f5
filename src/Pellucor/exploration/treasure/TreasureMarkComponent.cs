namespace Pellucor.Ecs.Treasure.Marks;

/// <summary>Where a mark stands in its chain; the only mark of a chain is both first and final.</summary>
[Flags]
public enum MarkType
{
    First = 1,
    Intermediate = 2,
    Final = 4,
}

/// <summary>A place to dig at in a treasure hunt.</summary>
public struct TreasureMarkComponent(Entity navigatorPrefab) : IComponent
{
    public string id = "";

    /// <summary>Empty for the last mark of its chain.</summary>
    public string nextMarkId = "";

    /// <summary>The pickups of each stroke; null where it drops nothing.</summary>
    public List<CountedEntityItem>?[] ticks = [];

    public MarkType markType;
    public float spawnDropRadius;
    public EntityProvider? chestPrefab;
    public string prefabRef = "";

    /// <summary>The item template of the navigator.</summary>
    public Entity navigatorPrefab = navigatorPrefab;

    public float timeBeforeDestroy;

    /// <summary>The strokes dug so far.</summary>
    public int tick;

    public bool isTreasureCollected;

    public readonly bool IsFirst => (markType & MarkType.First) != 0;

    public readonly bool IsFinal => (markType & MarkType.Final) != 0;
}
