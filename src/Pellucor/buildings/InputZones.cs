namespace Pellucor.Ecs.Building;

/// <summary>What the buildings that take a price in a zone of their own share.</summary>
public static class InputZones
{
    /// <summary>False when the building has no live zone, or the zone has no storage.</summary>
    public static bool TryGetStorage(Entity building, out ItemStorage storage)
    {
        storage = default;
        return building.TryGet<ItemStorageZoneOwner>(out var owner) && owner.storageZone.TryGet(out storage);
    }

    /// <summary>The counts in a building's zone by item id; null without a storage.</summary>
    public static Dictionary<string, int>? SaveContents(Entity building) =>
        TryGetStorage(building, out var storage)
            ? storage.items.ToDictionary(entry => entry.Key, entry => entry.Value.count)
            : null;

    /// <summary>A storage with the saved counts of the price's items; other saved items are dropped.</summary>
    public static ItemStorage RestoreStorage(
        Transform anchor,
        IEnumerable<CountedEntityItem> price,
        IReadOnlyDictionary<string, int>? saved
    )
    {
        var storage = ItemStorage.Create(anchor);
        foreach (var item in price)
        {
            if (saved is not null && saved.TryGetValue(item.Id, out var count))
            {
                storage.AddItem(item with { count = count });
            }
        }

        return storage;
    }

    /// <summary>
    /// Has a zone with a storage ask for a price, and its balloons show what is missing of it. Whoever stands on the
    /// zone as it begins to ask pays only once he has stepped off and on again, unless the price is one that he came
    /// to pay: then he goes on paying where he stands.
    /// </summary>
    public static void AskFor(Entity zone, string modelId, IEnumerable<CountedEntityItem> price, bool isAwaited = false)
    {
        zone.Set(new ItemReceiver(SpendResourceType.Upgrade, modelId, [.. price]));
        zone.Set(ItemStorageChangedFrame.Create());
        if (!isAwaited)
        {
            ItemReceiverStepOffLock.Arm(zone);
        }
        else if (zone.Has<ItemReceiverStepOffLock>())
        {
            zone.Remove<ItemReceiverStepOffLock>();
        }
    }
}
