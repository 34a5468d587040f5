namespace Pellucor.Ecs.Pickups;

/// <summary>Which pickup it is, what it holds and where that came from.</summary>
public record struct PickupInfo(
    string id,
    CountedEntityItem item,
    ItemSourceType sourceType,
    string? originId,
    int layer = 0
);

/// <summary>An item in the world that the player collects by touching it.</summary>
public struct Pickup : IComponent
{
    public PickupAnimation idleAnimation;

    /// <summary>The trigger that the player touches; off during flights.</summary>
    public Collider collider;

    /// <summary>The item's model; none while the pickup is in its pool.</summary>
    [Runtime]
    public Transform? skin;

    [Runtime]
    public int layer;

    [Runtime]
    public PickupInfo info;

    [Runtime]
    public Transform transform;

    /// <summary>None for an item that was placed by hand.</summary>
    [Runtime]
    public PickupProvider? provider;
}

/// <summary>Asks, on an entity of its own, for one pickup object.</summary>
public struct InstantiatePickup : IComponent
{
    public PickupInfo info;
    public Entity source;

    /// <summary>Whether it appears at its end position without a flight.</summary>
    public bool immediate;
    public Vector3 startPosition;
    public Vector3 endPosition;

    /// <summary>The seconds until the flight starts.</summary>
    public float delay;
    public bool autoPickup;
}

/// <summary>The pickup is flying to the ground.</summary>
public struct PickupDrop : IComponent
{
    public Entity source;
    public bool autoPickup;
}

/// <summary>A pickup that the entity dropped landed in this frame.</summary>
public struct PickupDroppedFrame : IComponent;

/// <summary>The pickup vanishes when its time is up.</summary>
public struct PickupLifetime : IComponent
{
    /// <summary>In seconds.</summary>
    public float timeLeft;
}

/// <summary>Asks for the pickup to be collected.</summary>
public struct PickupCollectRequest : IComponent
{
    public Entity collector;
}

/// <summary>The pickup is flying into its collector, who has its item already.</summary>
public struct PickupCollect : IComponent
{
    public Entity collector;
}

/// <summary>The pickup's flight into its collector started in this frame.</summary>
public struct PickupCollectionStartFrame : IComponent;

/// <summary>
/// The pickup's item is asked to be stored, which happens in the next frame, or once a player is there to take it.
/// </summary>
public struct PickupHandedOver : IComponent
{
    /// <summary>The entity of the item's <see cref="StoreItemRequest"/>, which is marked to go once the item is stored.</summary>
    public Entity request;
}

/// <summary>The pickup's item was stored in this frame, so the pickup is saved as gone.</summary>
public struct PickupStoredFrame : IComponent;

/// <summary>The pickup's flight into its collector ended in this frame.</summary>
public struct PickupCollectionCompleteFrame : IComponent;

/// <summary>The pickup goes back to its pool in this frame's cleanup.</summary>
public struct DespawnPickup : IComponent;

/// <summary>Asks, on a one-frame entity, for the effect of collecting an item.</summary>
public struct PlayCollectedVFXRequest : IComponent
{
    public Entity collector;
    public Entity resourceEntity;
}

/// <summary>Where items enter and leave a player unit.</summary>
public struct PickupTransformComponent : IComponent
{
    public Transform inputTransform;
    public Transform outputTransform;
}

/// <summary>Asks, on a one-frame entity, to save a pickup at its landing point.</summary>
public struct AddPickupSerialization : IComponent
{
    public PickupInfo info;
    public Vector3 position;
}

/// <summary>Asks, on a one-frame entity, to forget a saved pickup.</summary>
public struct RemovePickupSerialization : IComponent
{
    public string id;
    public Entity item;
}

/// <summary>The saved pickups of this visit are restored, or being restored.</summary>
public struct PickupsLoadedFlag : IComponent;
