namespace Pellucor.Ecs.Items;

/// <summary>The zone's stored items come out as pickups while the player stands in it.</summary>
public readonly struct OutputStorageZone(
    string originId,
    ItemSourceType sourceType,
    DropSettings settings,
    bool isAutoPickup
) : IComponent
{
    public readonly string originId = originId;
    public readonly ItemSourceType sourceType = sourceType;
    public readonly DropSettings settings = settings;

    /// <summary>Whether the pickups fly on to the player as soon as they land.</summary>
    public readonly bool isAutoPickup = isAutoPickup;
}

/// <summary>How and how fast items come out of an output zone.</summary>
public record struct DropSettings
{
    public SpawnType dropSpawnType;

    /// <summary>The seconds between two drops.</summary>
    public float dropDelay;

    /// <summary>In metres.</summary>
    public float dropRadius;

    /// <summary>The drop point of <see cref="SpawnType.InPlace"/>.</summary>
    public Transform? dropPlace;

    public readonly bool IsRadiusSpawnType => dropSpawnType is SpawnType.InRadius or SpawnType.OnRadius;

    public readonly bool IsPlaceSpawnType => dropSpawnType == SpawnType.InPlace;

    public readonly bool IsNotDirectSpawnType => dropSpawnType != SpawnType.DirectTransaction;
}

/// <summary>The zone dropped a pickup in this frame.</summary>
public struct ItemStorageOutputZoneSpawnFrame : IComponent;
