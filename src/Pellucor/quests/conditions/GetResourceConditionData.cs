namespace Pellucor.Quest.Conditions;

/// <summary>Asks for an amount of a resource.</summary>
public sealed class GetResourceConditionData : IConditionData
{
    public CountedItem? targetData;

    /// <summary>Names the item when a hint is asked for without a quest.</summary>
    [Runtime]
    public string itemId = "";

    public bool isHomeCondition;
}
