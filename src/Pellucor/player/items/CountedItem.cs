namespace Pellucor.Ecs.Items;

/// <summary>An amount of an item, as it is authored.</summary>
public record struct CountedItem
{
    public ItemDataModel itemData;
    public int count;
}
