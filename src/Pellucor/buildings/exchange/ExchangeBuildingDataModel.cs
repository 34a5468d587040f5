namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>A building that trades items by fixed recipes.</summary>
public sealed class ExchangeBuildingDataModel : WorldObjectDataModel
{
    /// <summary>In the order in which they are listed, and in which selling everything serves them.</summary>
    public List<ExchangeRecipeData> recipes = [];
}

/// <summary>One trade of an exchange.</summary>
public sealed class ExchangeRecipeData : BaseDataModel
{
    public CountedItem priceData;
    public CountedItem resultData;
}
