/*
 * Records which item and skin object each slot of a unit holds, and which slots are closed. It
 * only keeps the books: creating and destroying skins is up to the caller. Copies of the struct
 * share one dictionary and one set, which is why readonly methods can change them and a change
 * through a copy reaches the unit.
 */
namespace Pellucor.Ecs.Units.Wearable;

/// <summary>What each slot of a unit shows, and which slots are closed for now.</summary>
public struct UnitWearableComponent(UnitWearablePoints points) : IComponent
{
    public UnitWearablePoints points = points;
    public Dictionary<WearableSlot, (Entity wearable, WearableConfig skin)> shownWearable = [];
    public HashSet<WearableSlot> closedSlots = [];

    public readonly void CloseSlot(WearableSlot slot) => closedSlots.Add(slot);

    public readonly void OpenSlot(WearableSlot slot) => closedSlots.Remove(slot);

    public readonly bool IsClosed(WearableSlot slot) => closedSlots.Contains(slot);

    /// <summary>
    /// An empty slot yields the default pair, whose null skin tells callers that nothing is shown.
    /// </summary>
    public readonly (Entity wearable, WearableConfig? skin) GetShownWearable(WearableSlot slot) =>
        shownWearable.GetValueOrDefault(slot);

    public readonly bool HasShownWearableInSlot(WearableSlot slot) => shownWearable.ContainsKey(slot);

    public readonly bool HasSameWearableInSlot(WearableSlot slot, Entity wearable) =>
        shownWearable.TryGetValue(slot, out var shown) && shown.wearable == wearable;

    /// <summary>
    /// An earlier entry is overwritten and its skin object is left alone, so hide that one first.
    /// </summary>
    public readonly void ShowWearable(Entity wearable, WearableConfig skin, WearableSlot slot) =>
        shownWearable[slot] = (wearable, skin);

    public readonly void HideWearable(WearableSlot slot) => shownWearable.Remove(slot);

    public readonly Transform? GetHolder(string key) => points.GetHolder(key);
}
