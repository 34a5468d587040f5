namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>A building site that grows with every delivery.</summary>
public sealed class DynamicBuildingDataModel : WorldObjectDataModel, IAfterLoad
{
    public CountedItem[] price = [];

    /// <summary>Run once when all is delivered; as a rule they replace the site.</summary>
    public IActionData[] completeActions = [];

    /// <summary>The site takes nothing until these are met.</summary>
    public IConditionData[] activationConditions = [];

    public void AfterLoad(ContentContext context)
    {
        context.Require(price.Length > 0 && price.All(item => item.count > 0), "a site needs a price");
        context.Require(
            price.DistinctBy(item => item.itemData).Count() == price.Length,
            "a price lists each item once"
        );
    }
}
