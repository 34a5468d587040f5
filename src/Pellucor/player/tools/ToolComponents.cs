namespace Pellucor.Ecs.Items.Tools;

/// <summary>What is saved of an owned tool.</summary>
public struct ToolStateComponent : IComponent
{
    public string id;

    /// <summary>An index into the template's levels.</summary>
    public int level;
    public Entity template;
    public Vector3 pickupPosition;
}

/// <summary>How an owned tool works at its present level.</summary>
public struct ToolComponent : IComponent
{
    public ToolPerformType performType;
    public float multiplier;

    /// <summary>Strokes per second.</summary>
    public float performSpeed;
    public float damage;

    /// <summary>How many stages of a resource container one stroke takes.</summary>
    public int stagesPerHit;
    public float slowdownCoefficient;
    public CollisionDetectorSettings collisionDetectorSettings;

    /// <summary>Seconds for which the wider reach stays after leaving the webs.</summary>
    public (float remaining, float full) timeToResetCollisionSettings;
}

/// <summary>What a tool gathers into itself.</summary>
public struct ToolCanister : IComponent
{
    /// <summary>Below 1 there is no limit.</summary>
    public int capacity;
    public bool shouldShowCapacity;
    public Entity resource;

    /// <summary>Empty when there is no resource.</summary>
    public string resourceId;

    public readonly bool IsInfinite => capacity < 1;
}

/// <summary>The tool was made in this frame.</summary>
public struct ToolCreateFrame : IComponent;

/// <summary>Beside a stored item that was a tool: the tool that was made of it.</summary>
public struct StoreToolItem : IComponent
{
    public Entity tool;
}

/// <summary>Asks, on its owner, for a tool to be raised to a level in this frame.</summary>
public struct ToolUpgradeFrame : IComponent
{
    public Entity toolEntity;
    public int newLevelIndex;
}

/// <summary>Asks, on an entity of its own, for the HUD to show a tool.</summary>
public struct DisplayToolRequest : IComponent
{
    public Entity tool;
    public Entity owner;
}
