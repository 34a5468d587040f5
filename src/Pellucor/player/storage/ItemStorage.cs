namespace Pellucor.Ecs.Items;

/// <summary>The items that an entity holds, and those reserved for it that are still on their way.</summary>
/// <remarks>Changes made here are silent; <see cref="ItemStorageAspect"/> announces them.</remarks>
public struct ItemStorage : IComponent, IDisposable
{
    /// <summary>The origin reported for items that a receiver takes out of it.</summary>
    public string? id;

    /// <summary>The source reported for items that a receiver takes out of it.</summary>
    public ItemSourceType type;

    /// <summary>Where flying items start and land.</summary>
    public Transform anchor;

    public Dictionary<string, CountedEntityItem> items;

    /// <summary>The reservations by item id, then by transaction id.</summary>
    public Dictionary<string, Dictionary<string, InputTransaction>> transactions;

    private bool isMirror;

    /// <summary>Never true again once something has been reserved.</summary>
    public readonly bool IsEmpty
    {
        get
        {
            foreach (var (_, item) in items)
            {
                if (item.count != 0)
                {
                    return false;
                }
            }

            return transactions.Count == 0;
        }
    }

    public static ItemStorage Create(Transform anchor) =>
        new()
        {
            anchor = anchor,
            items = DictionaryPool<string, CountedEntityItem>.Get(),
            transactions = DictionaryPool<string, Dictionary<string, InputTransaction>>.Get(),
        };

    /// <summary>No two of the items may be of one kind.</summary>
    public static ItemStorage Create(Transform anchor, IEnumerable<CountedEntityItem> items)
    {
        var storage = Create(anchor);
        foreach (var item in items)
        {
            storage.items.Add(item.Id, item);
        }

        return storage;
    }

    public readonly void AddItem(CountedEntityItem item) =>
        items[item.Id] = items.TryGetValue(item.Id, out var held)
            ? held with
            {
                count = CountedEntityItem.Sum(held.count, item.count),
            }
            : item;

    public readonly void SetItem(CountedEntityItem item) => items[item.Id] = item;

    public readonly bool RemoveItem(CountedEntityItem item) => RemoveItem(item.Id, item.count);

    /// <summary>Removes all of the count or nothing.</summary>
    public readonly bool RemoveItem(string id, int count)
    {
        if (!HasItem(id, count))
        {
            return false;
        }

        var held = items[id];
        held.count -= count;
        if (held.count < 1)
        {
            items.Remove(id);
        }
        else
        {
            items[id] = held;
        }

        return true;
    }

    public readonly bool HasItem(CountedEntityItem item) => HasItem(item.Id, item.count);

    /// <summary>False without an entry, even for a count of 0.</summary>
    public readonly bool HasItem(string id, int count) => items.TryGetValue(id, out var held) && held.count >= count;

    public readonly bool HasItems(IReadOnlyList<CountedEntityItem> required)
    {
        for (var i = 0; i < required.Count; i++)
        {
            if (!HasItem(required[i]))
            {
                return false;
            }
        }

        return true;
    }

    public readonly bool HasItems(IReadOnlyList<CountedItem> required)
    {
        for (var i = 0; i < required.Count; i++)
        {
            if (!HasItem(required[i].itemData.Id, required[i].count))
            {
                return false;
            }
        }

        return true;
    }

    public readonly bool TryGetItem(string id, out CountedEntityItem item) => items.TryGetValue(id, out item);

    public readonly int GetItemCount(string id) => items.TryGetValue(id, out var held) ? held.count : 0;

    /// <summary>The amount that is on its way here.</summary>
    public readonly int GetItemTransactionsCount(string id)
    {
        var count = 0;
        if (transactions.TryGetValue(id, out var reservations))
        {
            foreach (var (_, reservation) in reservations)
            {
                count += reservation.item.count;
            }
        }

        return count;
    }

    public readonly int GetItemCountWithTransactions(string id) => GetItemCount(id) + GetItemTransactionsCount(id);

    /// <summary>A copy that shares the contents without owning them.</summary>
    public readonly ItemStorage Mirror() => this with { isMirror = true };

    public readonly void Dispose()
    {
        if (isMirror || items is null)
        {
            return;
        }

        DictionaryPool<string, CountedEntityItem>.Release(items);
        foreach (var (_, reservations) in transactions)
        {
            DictionaryPool<string, InputTransaction>.Release(reservations);
        }

        DictionaryPool<string, Dictionary<string, InputTransaction>>.Release(transactions);
    }
}
