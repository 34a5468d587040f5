namespace Pellucor.Ecs.Teleports;

/// <summary>A teleport as it is placed in a stage.</summary>
public struct Teleport : IDataComponent, IPhysicalComponent
{
    public TeleportDataModel model;

    /// <summary>The provider's own transform, unless another is authored.</summary>
    public Transform? transform;

    /// <summary>What the player walks into; its object is off while the teleport is locked.</summary>
    public BoxCollider triggerZone;
    public Collider? physics;

    /// <summary>Where the balloons of unmet conditions hang.</summary>
    public Transform balloonParent;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform!;

    public readonly Collider? Physics => physics;
}

/// <summary>Places a teleport.</summary>
[Shorthand("teleport", "model")]
public sealed class TeleportProvider : Provider<Teleport>, IAfterLoad
{
    public void AfterLoad(ContentContext context) => Data.transform ??= Transform;
}

/// <summary>What all teleports of one model share.</summary>
public struct TeleportTemplate : IComponent
{
    public string id;
    public Sprite? icon;
    public StageEntry destination;
    public IConditionSpecification[] activeConditions;
    public IAction[] unlockActions;
    public ComicsAwaiter? comicsAwaiter;
    public bool shouldShowConfirmationWindow;
}

/// <summary>A live teleport.</summary>
public struct TeleportComponent : IComponent
{
    public string id;
    public StageEntry destination;
    public ComicsAwaiter? comicsAwaiter;
    public SceneObject entryZone;

    /// <summary>The content of the destination, which is downloaded ahead of the journey.</summary>
    public string[] contentLabels;
}

/// <summary>How a teleport asks before it leads to another stage.</summary>
public struct TeleportView : IComponent
{
    public Sprite? icon;
    public bool shouldShowConfirmationWindow;
    public bool isWindowOpened;
}

/// <summary>The player walked into the teleport in this frame.</summary>
public struct TeleportEnterFrame : IComponent
{
    public Entity unit;
}

/// <summary>The player left the teleport in this frame.</summary>
public struct TeleportExitFrame : IComponent
{
    public Entity unit;
}

/// <summary>The player was placed on the stage point in this frame.</summary>
public struct TeleportArriveFrame : IComponent
{
    public Entity unit;
}

/// <summary>Asks for the player's unit to be moved to an entry, of this stage or another.</summary>
public struct TeleportUnitRequest : IComponent
{
    public StageEntry destination;
    public ComicsAwaiter? comicsAwaiter;

    /// <summary>None for a unit that was just spawned.</summary>
    public Entity teleportEntity;
}

/// <summary>The player's answer to a journey to another stage.</summary>
public struct TeleportUnitDecision : IComponent
{
    public Entity teleport;
    public bool isAccepted;
    public StageEntry destination;
    public ComicsAwaiter? comicsAwaiter;
}
