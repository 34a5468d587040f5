namespace Pellucor.Ecs.Items;

/// <summary>How much a receiver takes.</summary>
public enum LimitType
{
    /// <summary>What is missing of its required items.</summary>
    Limited = 0,

    /// <summary>Everything the sender holds.</summary>
    Unlimited = 1,
}

/// <summary>Takes items, flight by flight, out of the storages that touch it and into the entity's own.</summary>
public struct ItemReceiver(
    SpendResourceType type,
    string? id,
    List<CountedEntityItem> items,
    LimitType limitType = LimitType.Limited
) : IComponent
{
    /// <summary>Why the items leave their sender.</summary>
    public SpendResourceType type = type;

    /// <summary>What the sender is said to have given them to.</summary>
    public string? id = id;

    /// <summary>The required items with their full counts.</summary>
    public List<CountedEntityItem> items = items;
    public LimitType limitType = limitType;

    /// <summary>The batches of the current contact so far, by item id.</summary>
    public Dictionary<string, int> receiveSteps = [];

    /// <summary>The sender could not supply the last attempt in full.</summary>
    public bool receiveItemFailure;

    /// <summary>The seconds until the next batch.</summary>
    public float delay;

    public readonly bool InCooldown => delay > 0f;
}

/// <summary>The entity stands in collisions for another receiver or sender.</summary>
public struct ItemReceiverProxy : IComponent
{
    public Entity receiver;

    /// <summary>When set, items fly to and from here whenever the proxy is used.</summary>
    public Transform? receivePoint;
}

/// <summary>Only these senders deliver through the entity.</summary>
public struct ItemReceiverFilter : IComponent
{
    public HashSet<Entity> allowedEntities;
}

/// <summary>The sender delivers only into this touched entity.</summary>
public struct ItemReceiverTargetLock : IComponent
{
    public Entity allowedReceiverEntity;
}

/// <summary>
/// On a zone that began to ask for items while someone may stand on it. Those it finds on it at the first detection
/// after that give it nothing until they have stepped off once, since what they carry would be taken without any act
/// of theirs. The lock goes once they all have.
/// </summary>
public struct ItemReceiverStepOffLock : IComponent
{
    /// <summary>The frame in which the zone began to ask.</summary>
    public int armedFrame;

    /// <summary>The senders found on the zone at its first look; null until then.</summary>
    public HashSet<Entity>? standing;

    /// <summary>Has a zone that begins to ask now hold back whoever stands on it.</summary>
    public static void Arm(Entity zone) => zone.Set(new ItemReceiverStepOffLock { armedFrame = Time.Frame });

    public readonly bool HoldsBack(Entity sender) => standing is null || standing.Contains(sender);
}

/// <summary>On a receiver and its sender: in this frame the sender began to lack a required item.</summary>
public struct OutOfRequiredItemsFrame : IComponent;

/// <summary>One line of a receiver's price, as seen by another storage.</summary>
/// <param name="item">The required item with the count that is still missing.</param>
/// <param name="availableToReceive">The other storage holds at least one.</param>
/// <param name="hasRemainItems">The other storage holds all that is missing.</param>
public record struct ReceivedItemData(CountedEntityItem item, bool availableToReceive, bool hasRemainItems);
