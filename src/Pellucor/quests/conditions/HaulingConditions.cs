namespace Pellucor.Quest.Conditions;

/// <summary>Take up a carried item.</summary>
public sealed class CarryItemPickConditionData : IConditionData
{
    public CarryItemDataModel carryItem = null!;
}

/// <summary>Deliver some carried items.</summary>
public sealed class CarryItemPutConditionData : IConditionData
{
    public CarryItemDataModel carryItem = null!;
    public int count = 1;
}

/// <summary>Collect some cells of a field.</summary>
public sealed class FieldObjectClearConditionData : IConditionData
{
    public ResourceCellDataModel cellModel = null!;
    public int count;
}
