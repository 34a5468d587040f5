/*
 * Keeps the slots under slotRoot and finds the one for an item by comparing items. SetupView adds
 * slots without looking for existing ones, so it suits an empty panel; UpdateResourceView reuses
 * what is there and can be repeated.
 */
namespace Pellucor.UI.Hud;

/// <summary>The HUD's scrolling list of what the player carries.</summary>
public sealed class ResourcesView : Behaviour
{
    public UiRect slotRoot = null!;
    public ResourceScrollRect scrollRect = null!;
    public DynamicItemSlot slotPrefab = null!;
    public ColumnLayout layoutGroup = null!;

    private readonly List<DynamicItemSlot> slots = [];
    private DynamicItemSlot.Factory slotFactory = null!;

    public void SetupView(List<CountedEntityItem> sortedItems) => sortedItems.ForEach(item => CreateSlot(item));

    public DynamicItemSlot CreateSlot(CountedEntityItem item)
    {
        var slot = slotFactory.Create(slotPrefab, item, item.IsSpecial, slotRoot.Transform);
        slots.Add(slot);
        return slot;
    }

    /// <summary>Reorders the slots and adds missing ones; a slot that is no longer listed hides itself.</summary>
    public void UpdateResourceView(List<CountedEntityItem> sortedItems)
    {
        // Going up from 0 leaves the slots already placed where they are, and slots of unlisted
        // items end up behind the listed ones.
        for (var i = 0; i < sortedItems.Count; i++)
        {
            var item = sortedItems[i];
            (slots.Find(slot => slot.Item == item) ?? CreateSlot(item)).Transform.SiblingIndex = i;
        }
    }

    public void ClearSlots()
    {
        slots.ForEach(slot => slot.SceneObject.Destroy());
        // Otherwise a later search could return a slot that has been destroyed.
        slots.Clear();
    }

    protected override void OnDestroyed() => ClearSlots();

    private void Construct(DynamicItemSlot.Factory slotFactory) => this.slotFactory = slotFactory;
}
