/*
 * Binds one item to an icon and a count, and follows the inventory from creation to destruction.
 * The first count is read when the slot is created; later ones arrive through OnResourcesUpdate,
 * and only those raise onUpdated. A DynamicItemSlot gets its item from its factory, because Item
 * has to be set before OnCreated looks up its count.
 */
namespace Pellucor.UI.Hud;

/// <summary>An icon with the number of that item in the inventory; it hides while there is none.</summary>
public abstract class ItemSlot : Behaviour
{
    public Image icon = null!;
    public Image specialBackground = null!;
    public DualCountText count = null!;
    public AuthoredEvent onUpdated = new();
    public bool isShownWhenEmpty;

    private InventoryModel inventory = null!;

    public CountedEntityItem Item { get; protected set; }
    public bool IsSpecial { get; protected set; }

    public void UpdateData(int newCount)
    {
        // The subscription outlasts hiding, so a later count other than zero brings the slot back;
        // while hidden, its icon and text keep their old values.
        SceneObject.SetActive(newCount != 0 || isShownWhenEmpty);
        if (SceneObject.ActiveSelf)
        {
            icon.sprite = Item.Template.icon;
            count.SetText(NumberNotation.ForCounter(newCount), IsSpecial);
            specialBackground.Enabled = IsSpecial;
        }
    }

    protected override void OnCreated()
    {
        UpdateData(inventory.GetItemCount(Item.Id));
        inventory.OnResourcesUpdate += OnResourcesUpdate;
    }

    protected override void OnDestroyed() => inventory.OnResourcesUpdate -= OnResourcesUpdate;

    private void Construct(InventoryModel inventory) => this.inventory = inventory;

    private void OnResourcesUpdate(CountedEntityItem changed)
    {
        // Item keeps the count it was made with, so this comparison has to go by the item and not
        // by the amount.
        if (changed == Item)
        {
            UpdateData(changed.count);
            onUpdated.Invoke();
        }
    }

    /// <summary>A count in one of two colours.</summary>
    public sealed class DualCountText
    {
        public Label text = null!;
        public Color color1 = Color.White;
        public Color color2 = Color.White;

        public void SetText(string value, bool isSecondColor)
        {
            text.Text = value;
            text.color = isSecondColor ? color2 : color1;
        }
    }
}

/// <summary>A slot that is given its item when it is made.</summary>
public sealed class DynamicItemSlot : ItemSlot
{
    /// <summary>Makes injected slots from a template.</summary>
    public sealed class Factory(IInstantiator instantiator)
    {
        public DynamicItemSlot Create(DynamicItemSlot prefab, CountedEntityItem item, bool isSpecial, Transform parent)
        {
            return instantiator.Instantiate(prefab.SceneObject, parent, Assign).Require<DynamicItemSlot>();

            void Assign(SceneObject copy)
            {
                var slot = copy.Require<DynamicItemSlot>();
                slot.Item = item;
                slot.IsSpecial = isSpecial;
            }
        }
    }
}
