namespace Pellucor.Quest.Conditions;

/// <summary>The side of a trade that a quest counts.</summary>
public enum ExchangeQuestType
{
    /// <summary>What the player receives.</summary>
    Get = 0,

    /// <summary>What the player pays.</summary>
    Change = 1,
}

/// <summary>Have a craft building of each of some models begin a cycle.</summary>
public sealed class CraftStartedConditionData : IConditionData
{
    public List<CraftBuildingDataModel> craftBuildings = [];
}

/// <summary>Have craft buildings or factories of a model produce so many items.</summary>
public sealed class ProductionCompleteConditionData : IConditionData
{
    public WorldObjectDataModel model = null!;
    public int goal;
}

/// <summary>Receive or pay an amount of an item at an exchange.</summary>
public sealed class ExchangeCompleteConditionData : IConditionData
{
    public ExchangeQuestType conditionType;
    public CountedItem item;
}

/// <summary>Picks the counted side of a trade.</summary>
public static class ExchangeQuestTypeExtensions
{
    public static CountedEntityItem Choose(
        this ExchangeQuestType side,
        CountedEntityItem price,
        CountedEntityItem result
    ) =>
        side switch
        {
            ExchangeQuestType.Get => result,
            ExchangeQuestType.Change => price,
            _ => throw new ArgumentOutOfRangeException(nameof(side), side, null),
        };
}
