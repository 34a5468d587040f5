namespace Pellucor.Ecs.Items;

/// <summary>An amount of an item, as it is authored.</summary>
public record struct CountedItem : ILoggedItem
{
    public ItemDataModel itemData;
    public int count;

    readonly string ILoggedItem.ItemId => itemData.Id;

    readonly int ILoggedItem.Count => count;
}
