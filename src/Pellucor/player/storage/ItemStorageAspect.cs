/*
 * Wraps an entity so that its storage is changed and the change recorded in one call. AddItem and
 * RemoveItem alter the counts and then append to the frame's change lists, which other systems
 * react to. Deliveries take two steps: RegisterIncomingTransaction reserves the items, and
 * CloseTransaction later adds them through AddItem. The struct keeps only the entity, so each
 * access reads the live component, which must exist.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Changes an entity's storage and announces each change in its <see cref="ItemStorageChangedFrame"/>.</summary>
public readonly struct ItemStorageAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public ref ItemStorage Storage => ref entity.Get<ItemStorage>();

    public bool HasStorage => entity.Has<ItemStorage>();

    public Dictionary<string, CountedEntityItem> Items => Storage.items;

    public Dictionary<string, Dictionary<string, InputTransaction>> Transactions => Storage.transactions;

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<ItemStorage>();

    public void AddItem(CountedEntityItem item, ItemSourceType type, string? originId)
    {
        Storage.AddItem(item);
        AddInputTransaction(new InputTransaction(item, type, originId));
    }

    public bool RemoveItem(CountedEntityItem item, SpendResourceType type, string? originId)
    {
        // A removal that cannot be covered in full takes nothing and so announces nothing.
        if (!Storage.RemoveItem(item))
        {
            return false;
        }

        AddOutputTransaction(item, type, originId);
        return true;
    }

    /// <summary>
    /// Only reports an arrival; the held count does not change here.
    /// </summary>
    public void AddInputTransaction(InputTransaction transaction) => FetchChanges().input.Add(transaction);

    public void AddOutputTransaction(CountedEntityItem item, SpendResourceType type, string? originId) =>
        FetchChanges().output.Add(new OutputTransaction(item, type, originId));

    public bool HasItem(CountedEntityItem item) => Storage.HasItem(item);

    public bool HasItem(string id, int count) => Storage.HasItem(id, count);

    public bool HasItems(IReadOnlyList<CountedEntityItem> items) => Storage.HasItems(items);

    public bool HasItems(IReadOnlyList<CountedItem> items) => Storage.HasItems(items);

    public int GetItemCount(string id) => Storage.GetItemCount(id);

    public int GetItemCountWithTransactions(string id) => Storage.GetItemCountWithTransactions(id);

    /// <summary>Reserves an item that is on its way here, and gives the id to close the reservation with.</summary>
    public string RegisterIncomingTransaction(CountedEntityItem item, ItemSourceType type, string? originId)
    {
        if (!Transactions.TryGetValue(item.Id, out var reservations))
        {
            // The inner dictionary is kept when its last reservation closes, and serves the next
            // delivery of the same item.
            Transactions[item.Id] = reservations = DictionaryPool<string, InputTransaction>.Get();
        }

        var transactionId = Rng.NewGuid().ToString();
        reservations.Add(transactionId, new InputTransaction(item, type, originId));
        return transactionId;
    }

    /// <summary>Turns a reservation into held items; an unknown one changes nothing.</summary>
    public void CloseTransaction(string itemId, string transactionId)
    {
        if (
            Transactions.TryGetValue(itemId, out var reservations)
            && reservations.Remove(transactionId, out var arrival)
        )
        {
            AddItem(arrival.item, arrival.type, arrival.originId);
        }
    }

    /// <summary>
    /// Takes the transaction id first, the reverse of CloseTransaction; both are strings, so
    /// swapped arguments compile. An unknown pair throws here instead of being ignored.
    /// </summary>
    public InputTransaction GetTransaction(string transactionId, string itemId) =>
        Transactions.TryGetValue(itemId, out var reservations) && reservations.TryGetValue(transactionId, out var found)
            ? found
            : throw new ArgumentOutOfRangeException(
                $"Не найдена транзакция с id {transactionId} и/или ресурсом {itemId}"
            );

    /// <summary>
    /// Creates the component on the first change and appends to it after that. The result is a copy
    /// of the struct, but its lists are the ones the component holds, so callers may add to them
    /// without setting it again.
    /// </summary>
    private ItemStorageChangedFrame FetchChanges()
    {
        if (!entity.TryGet<ItemStorageChangedFrame>(out var changes))
        {
            entity.Set(changes = ItemStorageChangedFrame.Create());
        }

        return changes;
    }
}
