/*
 * Compares a receiver's required items with what a storage has received and what another entity
 * can supply. Measure does the arithmetic for one item, and the other queries run it over the
 * required list. The overloads without a storage entity use the receiver's own storage; the others
 * let the received items be counted elsewhere.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Tells what a receiver still lacks; items that are flying in count as received.</summary>
public readonly struct ItemReceiverAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public List<CountedEntityItem> Items => entity.Get<ItemReceiver>().items;

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<ItemReceiver>().With<ItemStorage>();

    /// <summary>Whether everything required has landed.</summary>
    public bool IsFilled() => entity.Get<ItemStorage>().HasItems(Items);

    /// <summary>Whether another entity's storage can cover all that is missing.</summary>
    public bool HasAllRequiredItems(Entity otherEntity)
    {
        // Landed items alone can settle the answer, without looking at the other storage.
        if (IsFilled())
        {
            return true;
        }

        foreach (var required in Items)
        {
            // An item with nothing missing cannot block, whatever its flag says; otherwise one
            // shortfall decides.
            if (Measure(required, entity, otherEntity) is { item.count: > 0, hasRemainItems: false })
            {
                return false;
            }
        }

        return true;
    }

    public void GetRemainItems(Entity otherEntity, List<ReceivedItemData> data) =>
        GetRemainItems(entity, otherEntity, data);

    /// <param name="storageEntity">Holds what has been received so far.</param>
    public void GetRemainItems(Entity storageEntity, Entity otherEntity, List<ReceivedItemData> data)
    {
        // The caller's list is refilled, with one entry per required item in the same order,
        // including those with nothing missing.
        data.Clear();
        foreach (var required in Items)
        {
            data.Add(Measure(required, storageEntity, otherEntity));
        }
    }

    public bool TryGetRemainItem(Entity otherEntity, string itemId, out ReceivedItemData data) =>
        TryGetRemainItem(entity, otherEntity, itemId, out data);

    /// <param name="storageEntity">Holds what has been received so far.</param>
    public bool TryGetRemainItem(Entity storageEntity, Entity otherEntity, string itemId, out ReceivedItemData data)
    {
        foreach (var required in Items)
        {
            if (required.Id == itemId)
            {
                data = Measure(required, storageEntity, otherEntity);
                return true;
            }
        }

        data = default;
        return false;
    }

    private static ReceivedItemData Measure(CountedEntityItem required, Entity storageEntity, Entity otherEntity)
    {
        var id = required.Id;
        // With 10 required, 4 landed and 2 in flight, 4 are missing; a surplus is clamped to 0
        // rather than turning negative.
        var missing = Math.Max(0, required.count - storageEntity.Get<ItemStorage>().GetItemCountWithTransactions(id));
        ref var other = ref otherEntity.Get<ItemStorage>();
        // The first flag tells whether the other storage has at least one unit, the second whether
        // it has all that is missing: with 4 missing and 3 held, they are true and false.
        return new ReceivedItemData(
            required with
            {
                count = missing,
            },
            other.HasItem(id, 1),
            other.HasItem(id, missing)
        );
    }
}
