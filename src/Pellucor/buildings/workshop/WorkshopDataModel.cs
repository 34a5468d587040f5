namespace Pellucor.Ecs.Building.Workshops;

/// <summary>A building that sells the levels of tools, or of equipment; its first limit's item tells which.</summary>
public sealed class WorkshopDataModel : WorldObjectDataModel, IAfterLoad
{
    /// <summary>One for each level that <see cref="upgradeData"/> leads to, and one for the first.</summary>
    public List<Level> levels = [];
    public UpgradeData upgradeData = new();

    /// <summary>The workshop is locked until they are met.</summary>
    public IConditionData[] activationCondition = [];

    public void AfterLoad(ContentContext context)
    {
        context.Require(
            levels.Count > upgradeData.levels.Count,
            "'levels' needs one entry more than there are upgrades"
        );
        context.Require(
            levels is [{ limits.Count: > 0 }, ..],
            "the first level needs a limit, which tells the workshop's kind"
        );
        foreach (var item in levels.SelectMany(level => level.unlockItems))
        {
            context.Require(
                item is EquipmentDataModel { slot: WearableSlot.Weapon, levels: [{ price.Count: > 0 }, ..] },
                $"{item.Id} is for sale, so it must be a weapon whose first level has a price"
            );
        }
    }

    /// <summary>What a level of the workshop adds to the offer of those below it.</summary>
    public sealed class Level
    {
        public List<UpgradeLimit> limits = [];

        /// <summary>Weapons for sale, each at the price of its first level.</summary>
        public List<WearableDataModel> unlockItems = [];
    }

    /// <summary>How far an item may be raised, until a higher level of the workshop lists it again.</summary>
    public sealed class UpgradeLimit
    {
        public WearableDataModel item = null!;

        /// <summary>Counted from 1.</summary>
        public int maxLevel;
    }
}
