namespace Pellucor.Quest.Conditions;

/// <summary>See an object of each of some models repaired, or added to the stage.</summary>
public sealed class BuildObjectConditionData : IConditionData, IAfterLoad
{
    public List<WorldObjectDataModel> models = [];

    /// <summary>The price panel shows what <see cref="overridePriceObject"/> still asks for.</summary>
    public bool overridePrice;
    public WorldObjectDataModel? overridePriceObject;

    public void AfterLoad(ContentContext context) =>
        context.Require(!overridePrice || overridePriceObject is not null, "overridePrice needs overridePriceObject");
}

/// <summary>Complete a building site of each of some models.</summary>
public sealed class DynamicBuildingCompleteConditionData : IConditionData
{
    public List<DynamicBuildingDataModel> dataModels = [];
}

/// <summary>Deliver an amount of an item to building sites of a model.</summary>
public sealed class DynamicBuildingInputConditionData : IConditionData
{
    public DynamicBuildingDataModel building = null!;
    public CountedItem input;
}

/// <summary>Buy a level of a building; what was bought before tracking began is not seen.</summary>
public sealed class UpgradeBuildingConditionData : IConditionData
{
    public WorldObjectDataModel? model;

    /// <summary>Counted from 1.</summary>
    public int level = 2;

    /// <summary>Set by code that only asks where a building stands.</summary>
    [Runtime]
    public string id = "";

    public string Id => id.Length > 0 ? id : model!.Id;
}

/// <summary>Build a transformer up to a level.</summary>
public sealed class UpgradeTransformerConditionData : IConditionData, IAfterLoad
{
    /// <summary>What rises like a transformer: a transformer building, or a cocoon, open at its last level.</summary>
    public WorldObjectDataModel model = null!;

    /// <summary>Counted from 1.</summary>
    public int level;

    public string ModelId => model.Id;

    /// <summary>Counted from 0.</summary>
    public int Level => level - 1;

    public void AfterLoad(ContentContext context) =>
        context.Require(model is ITranformerBuildingDataModel, $"'{model?.Id}' does not rise through levels");
}
