namespace Pellucor.Ecs.Items;

/// <summary>What a new player starts with.</summary>
public sealed class InventorySettings : BaseSettings
{
    public List<CountedItem> startItems = [];
}
