namespace Pellucor.UI.Hud;

/// <summary>
/// Shows how full the backpack is, both numbers with all their digits: short, a load of "169 / 100K" read as over its
/// limit to every new player, and the load of a backpack that large never needs the short form.
/// </summary>
public sealed class BackpackView : Behaviour
{
    public Label counter = null!;
    public AuthoredEvent onUpdated = new();

    private InventoryModel inventoryModel = null!;
    private BackpackModel backpackModel = null!;
    private string capacity = "";
    private int currentCount = -1;

    public event Action OnOpenInventory = delegate { };

    public void OpenInventory() => OnOpenInventory();

    public void UpdateData()
    {
        var count = inventoryModel.CurrentResourceCount;
        if (count == currentCount)
        {
            return;
        }

        Write(count);
        onUpdated.Invoke();
        currentCount = count;
    }

    protected override void OnCreated()
    {
        TextDatabase.Current.LanguageChanged += OnLanguageChanged;
        UpdateData();
    }

    protected override void OnDestroyed() => TextDatabase.Current.LanguageChanged -= OnLanguageChanged;

    private void Construct(InventoryModel inventoryModel, BackpackModel backpackModel)
    {
        this.inventoryModel = inventoryModel;
        this.backpackModel = backpackModel;
        capacity = NumberNotation.InFull(backpackModel.capacity);
    }

    /// <summary>Writes both numbers anew in the new language's way, as the rest of the HUD's texts change.</summary>
    private void OnLanguageChanged()
    {
        capacity = NumberNotation.InFull(backpackModel.capacity);
        Write(inventoryModel.CurrentResourceCount);
    }

    private void Write(int count) => counter.Text = $"{NumberNotation.InFull(count)} / {capacity}";
}
