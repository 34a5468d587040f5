namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The authored steps by which a building is upgraded; N steps make N + 1 levels.</summary>
public sealed class UpgradeData
{
    public LocalizedString name = LocalizedString.Empty;
    public LocalizedString description = LocalizedString.Empty;

    /// <summary>Entry i is the step that leaves level index i.</summary>
    public List<Level> levels = [];

    /// <summary>Entry i holds the rows that the window shows at level index i.</summary>
    public List<LevelUpgradeParameters> upgradeParameters = [];

    /// <summary>One step: it is offered once its conditions are met, and its actions run once it is paid.</summary>
    public sealed class Level
    {
        public List<Price> prices = [];
        public List<IActionData> actions = [];
        public List<IConditionData> conditions = [];
    }

    /// <summary>One item of a step's price.</summary>
    public sealed class Price
    {
        public CountedItem item;

        /// <summary>Whether the price's looking glass shows the objects below instead of the nearest source.</summary>
        public bool useOverrideShowMeId;
        public ShowMeTarget[] overrideShowMeObjects = [];
    }

    /// <summary>The rows of one level.</summary>
    public sealed class LevelUpgradeParameters
    {
        public List<UpgradeParameter> parameters = [];
    }

    /// <summary>One row; its values are only shown, and an empty one shows as a checkmark.</summary>
    public sealed class UpgradeParameter
    {
        public LocalizedString paramName = LocalizedString.Empty;
        public string value = "";
        public string nextValue = "";
    }
}
