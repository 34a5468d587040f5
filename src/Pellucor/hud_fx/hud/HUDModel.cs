namespace Pellucor.UI.Hud;

/// <summary>Relays changes of the inventory to the HUD for as long as its stage lasts.</summary>
public sealed class HUDModel(InventoryModel inventoryModel) : IInitializable, IDisposable
{
    public event Action<CountedEntityItem> OnResourceUpdate = delegate { };

    public void Initialize() => inventoryModel.OnResourcesUpdate += Relay;

    public void Dispose() => inventoryModel.OnResourcesUpdate -= Relay;

    private void Relay(CountedEntityItem item) => OnResourceUpdate(item);
}
