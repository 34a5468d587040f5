namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The loaded form of an <see cref="UpgradeData"/>, shared by all buildings of a model.</summary>
public struct UpgradeTemplate : IComponent
{
    public string id;
    public LocalizedString name;
    public LocalizedString description;
    public List<Level> levels;
    public List<UpgradeData.LevelUpgradeParameters> upgradeParameters;

    /// <summary>The step that leaves one level.</summary>
    public sealed record Level(List<Price> prices, IAction[] actions, IConditionSpecification[] conditions);

    /// <summary>One item of a step's price.</summary>
    public sealed record Price(CountedEntityItem item, bool useOverrideShowMeId, ShowMeTarget[] overrideShowMeObjects);
}
