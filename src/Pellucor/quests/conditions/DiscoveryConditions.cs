namespace Pellucor.Quest.Conditions;

/// <summary>Open a chest of a model.</summary>
public sealed class OpenChestConditionData : IConditionData
{
    public ChestDataModel chestDataModel = null!;

    public string Id => chestDataModel.Id;
}

/// <summary>Give either answer to a choice.</summary>
public sealed class ChoiceDoneConditionData : IConditionData
{
    public ChoiceObjectDataModel model = null!;
}
