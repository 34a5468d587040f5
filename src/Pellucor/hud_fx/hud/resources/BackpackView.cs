namespace Pellucor.UI.Hud;

/// <summary>Shows how full the backpack is.</summary>
public sealed class BackpackView : Behaviour
{
    public Label counter = null!;
    public AuthoredEvent onUpdated = new();

    private InventoryModel inventoryModel = null!;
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

        counter.Text = $"{NumberNotation.ToNotation(count)} / {capacity}";
        onUpdated.Invoke();
        currentCount = count;
    }

    protected override void OnCreated() => UpdateData();

    private void Construct(InventoryModel inventoryModel, BackpackModel backpackModel)
    {
        this.inventoryModel = inventoryModel;
        capacity = NumberNotation.ToNotation(backpackModel.capacity);
    }
}
