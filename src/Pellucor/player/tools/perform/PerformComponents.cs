namespace Pellucor.Ecs.Perform;

/// <summary>A unit's tools, and what it works on with them.</summary>
public struct PerformComponent() : IComponent
{
    /// <summary>The tool that was used last; none at first.</summary>
    public Entity tool;

    /// <summary>The targets of the current stroke.</summary>
    public List<Entity> performEntities = [];
    public Dictionary<ToolPerformType, Entity> availableTools = [];

    public readonly Entity GetTool(ToolPerformType type) => availableTools.GetValueOrDefault(type);

    public readonly bool HasTool(ToolPerformType type) => availableTools.ContainsKey(type);

    /// <summary>Throws when a tool of that kind is held already.</summary>
    public readonly void AddTool(ToolPerformType type, Entity newTool) => availableTools.Add(type, newTool);

    public readonly void ClearTools() => availableTools.Clear();
}

/// <summary>How far the current stroke has come.</summary>
public struct PerformProgressComponent : IComponent
{
    public float time01;
}

/// <summary>The unit is getting ready for its first stroke.</summary>
public struct PerformPreparation : IComponent
{
    /// <summary>Seconds so far.</summary>
    public float time;
}

/// <summary>The unit is in a stroke.</summary>
public struct IsPerformingFlag : IComponent;

/// <summary>The current stroke has hit.</summary>
public struct PerformCooldownFlag : IComponent;

/// <summary>No stroke may start, and one that has not yet hit is broken off.</summary>
public struct PerformBlockFlag : IComponent;

/// <summary>A stroke started in this frame.</summary>
public struct StartPerformFrame : IComponent
{
    public Entity toolEntity;
    public float performSpeed;
}

/// <summary>A stroke ended or was broken off in this frame.</summary>
public struct StopPerformFrame : IComponent;

/// <summary>The hit of a stroke, on an entity of its own that lasts one frame.</summary>
public struct PerformAction : IComponent
{
    public Entity performer;
    public Entity tool;

    /// <summary>The performer's own list, good for this frame only; a target may have ended since the stroke began.</summary>
    public List<Entity> targets;
}

/// <summary>The object can be worked on with a tool.</summary>
public struct InteractableComponent : IComponent
{
    public bool canInteractWith;
    public ToolPerformType requiredTool;

    /// <summary>The lowest level index of the tool that will do.</summary>
    public int toolLevelIndex;
}

/// <summary>The object yields to one model of tool only.</summary>
public struct SpecificToolInteractable : IComponent
{
    public Entity requiredToolTemplate;
}

/// <summary>The unit's state machine is idle.</summary>
public struct InIdleStateFlag : IComponent;
