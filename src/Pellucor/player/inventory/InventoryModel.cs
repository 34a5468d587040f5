namespace Pellucor.Ecs.Items;

/// <summary>The player's resources outside the world: the lasting truth that the HUD shows and the save keeps.</summary>
public sealed class InventoryModel(
    BackpackModel backpack,
    IMainAnalyticEventsSender analyticEventsSender,
    ILogger logger
)
{
    private const string UnknownReason = "Неизвестно";

    private readonly Dictionary<string, CountedEntityItem> availableItems = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Gives the entry after any change; its count is 0 when it is gone.</summary>
    public event Action<CountedEntityItem>? OnResourcesUpdate;

    /// <summary>Gives the entry after the change and the added count.</summary>
    public event Action<CountedEntityItem, int>? OnResourcesAdd;

    /// <summary>Gives the entry after the change and the removed count.</summary>
    public event Action<CountedEntityItem, int>? OnResourcesRemove;

    /// <summary>Gives the entry after a change that did not come from the world.</summary>
    public event Action<CountedEntityItem>? OnResourcesUpdateBackportIgnore;

    /// <summary>Gives an added amount that did not come from the world.</summary>
    public event Action<CountedEntityItem, ItemSourceType>? OnResourcesAddBackportIgnore;

    /// <summary>Gives a removed amount that did not leave in the world.</summary>
    public event Action<CountedEntityItem, SpendResourceType>? OnResourcesRemoveBackportIgnore;

    public bool IsInitialized { get; private set; }

    public IReadOnlyCollection<CountedEntityItem> AvailableItems => availableItems.Values;

    public IEnumerable<CountedEntityItem> UnlimitedResources =>
        availableItems.Values.Where(item => IsShown(item, isUnlimited: true));

    public IEnumerable<CountedEntityItem> LimitedResources =>
        availableItems.Values.Where(item => IsShown(item, isUnlimited: false));

    public int CurrentResourceCount
    {
        get
        {
            var count = 0;
            foreach (var (_, item) in availableItems)
            {
                count += IsShown(item, isUnlimited: false) ? item.count : 0;
            }

            return count;
        }
    }

    public int FreeCapacity => backpack.capacity - CurrentResourceCount;

    public void Initialize(IEnumerable<CountedEntityItem> items)
    {
        if (IsInitialized)
        {
            throw new InvalidOperationException("Двойная инициализация InventoryModel");
        }

        IsInitialized = true;
        foreach (var item in items)
        {
            Add(item, ItemSourceType.ResourceContainer, isBackportItem: false);
        }
    }

    public int GetItemCount(string id) => availableItems.TryGetValue(id, out var item) ? item.count : 0;

    public bool HasItem(ItemTemplate template, int count) => HasItem(template.id, count);

    public bool HasItem(string id, int count) => GetItemCount(id) >= count;

    public bool HasItem(CountedEntityItem item) => HasItem(item.Id, item.count);

    public void AddItem(CountedEntityItem item, ItemSourceType type, string? originId)
    {
        Add(item, type, isBackportItem: false);
        ReportAddition(item, type, originId);
    }

    /// <summary>Adds what the player's backpack in the world already holds.</summary>
    public void AddBackportItem(CountedEntityItem item, ItemSourceType type, string? originId)
    {
        Add(item, type, isBackportItem: true);
        ReportAddition(item, type, originId);
    }

    /// <summary>Refuses what is no resource, and a limited resource that does not fit in whole.</summary>
    public bool TryAddItem(CountedEntityItem item, ItemSourceType type, string? originId)
    {
        if (!item.TryGet<ResourceTemplate>(out var resource) || (!resource.isUnlimited && item.count > FreeCapacity))
        {
            return false;
        }

        AddItem(item, type, originId);
        return true;
    }

    /// <summary>Removes as much of the count as is held.</summary>
    public void RemoveItem(string id, int count, SpendResourceType type, string? productId, bool isBackportItem = false)
    {
        if (!availableItems.TryGetValue(id, out var entry))
        {
            return;
        }

        var removed = Math.Clamp(count, 0, entry.count);
        entry.count -= removed;
        if (entry.count == 0)
        {
            availableItems.Remove(id);
        }
        else
        {
            availableItems[id] = entry;
        }

        if (removed > 0)
        {
            OnResourcesRemove?.Invoke(entry, removed);
            OnResourcesUpdate?.Invoke(entry);
            if (!isBackportItem)
            {
                OnResourcesRemoveBackportIgnore?.Invoke(entry with { count = removed }, type);
                OnResourcesUpdateBackportIgnore?.Invoke(entry);
            }
        }

        logger.LogRemoveResource(id, count, FreeCapacity, UnknownReason);
        analyticEventsSender.SendResourcesRemove(id, count, type, productId, GetItemCount(id));
    }

    public void RemoveItem(CountedEntityItem item, SpendResourceType type, string? productId) =>
        RemoveItem(item.Id, item.count, type, productId);

    /// <summary>Removes what has already left the player's backpack in the world.</summary>
    public void RemoveBackportItem(CountedEntityItem item, SpendResourceType type, string? productId) =>
        RemoveItem(item.Id, item.count, type, productId, isBackportItem: true);

    private static bool IsShown(CountedEntityItem item, bool isUnlimited) =>
        item.TryGet<ResourceTemplate>(out var resource)
        && resource.isUnlimited == isUnlimited
        && !resource.shouldHideOnUI;

    private void Add(CountedEntityItem item, ItemSourceType type, bool isBackportItem)
    {
        var entry = availableItems.TryGetValue(item.Id, out var held)
            ? held with
            {
                count = CountedEntityItem.Sum(held.count, item.count),
            }
            : item;
        availableItems[item.Id] = entry;

        // Less than given when the count has reached the largest it can hold.
        var added = entry.count - held.count;
        OnResourcesAdd?.Invoke(entry, added);
        OnResourcesUpdate?.Invoke(entry);
        if (!isBackportItem)
        {
            OnResourcesAddBackportIgnore?.Invoke(entry with { count = added }, type);
            OnResourcesUpdateBackportIgnore?.Invoke(entry);
        }
    }

    private void ReportAddition(CountedEntityItem item, ItemSourceType type, string? originId)
    {
        logger.LogAddResource(item.Id, item.count, FreeCapacity);
        analyticEventsSender.SendResourcesAdd(item.Id, item.count, type, originId, GetItemCount(item.Id));
    }
}
