namespace Pellucor.Ecs.Pickups;

/// <summary>How the landing point of a pickup is chosen.</summary>
public enum SpawnType
{
    /// <summary>Lands as <see cref="InRadius"/> does; an output zone of this kind drops nothing.</summary>
    DirectTransaction = 0,
    InPlace = 1,

    /// <summary>Between half the radius and the radius.</summary>
    InRadius = 2,
    OnRadius = 3,
}

/// <summary>An area that pickups fly from or to.</summary>
public record struct SpawnOrigin(Vector3 origin, float radius = 0f, SpawnType spawnType = SpawnType.DirectTransaction)
{
    public Vector3 origin = origin;

    /// <summary>In metres.</summary>
    public float radius = radius;
    public SpawnType spawnType = spawnType;
}

/// <summary>Asks, on an entity of its own, to drop one pickup for each of the items.</summary>
public struct SpawnPickup : IComponent
{
    public List<CountedEntityItem> items;

    /// <summary>Whether the flights start near <see cref="sourceOrigin"/> instead of in the middle of the target.</summary>
    public bool useSourceOrigin;
    public SpawnOrigin sourceOrigin;
    public SpawnOrigin targetOrigin;

    /// <summary>Who drops them; it gets a <see cref="PickupDroppedFrame"/> as they land.</summary>
    public Entity source;

    /// <summary>Whether the player collects each as soon as it lands.</summary>
    public bool autoPickup;
    public ItemSourceType sourceType;
    public string? originId;

    /// <summary>The place of the pickups' layer in the list of layers; 0 chooses it by the item's kind.</summary>
    public int layer;
}
