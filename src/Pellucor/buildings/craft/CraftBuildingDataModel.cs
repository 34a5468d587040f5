namespace Pellucor.Ecs.Building.Crafting;

/// <summary>A building that turns delivered items into another item in timed cycles.</summary>
public sealed class CraftBuildingDataModel : WorldObjectDataModel, IAfterLoad
{
    /// <summary>What one cycle takes; each item has an input zone of its own.</summary>
    public List<CountedItem> inputData = [];

    /// <summary>What one cycle gives.</summary>
    public CountedItem outputData;

    /// <summary>One for each level that <see cref="upgradeData"/> leads to, and one for the first.</summary>
    public List<CraftBuildingLevelDataModel> levels = [];

    /// <summary>The building is locked until they are met.</summary>
    public List<IConditionData> activationConditions = [];
    public bool hasRewardedAd;

    /// <summary>What one watched ad gives.</summary>
    public CountedItem? adReward;
    public UpgradeData upgradeData = new();

    public void AfterLoad(ContentContext context)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].level = i + 1;
        }

        context.Require(
            inputData.Count > 0 && inputData.DistinctBy(input => input.itemData).Count() == inputData.Count,
            "a craft building needs at least one input, and takes each item only once"
        );
        context.Require(outputData.count > 0, "a cycle must give at least one item");
        context.Require(
            levels.Count > upgradeData.levels.Count,
            "'levels' needs one entry more than there are upgrades"
        );
        context.Require(
            levels.TrueForAll(level => level.duration > 0f && level.inputLimits.Count == inputData.Count),
            "each level needs a positive duration and one limit for each input"
        );
        context.Require(!hasRewardedAd || adReward is not null, "a rewarded ad needs an 'adReward'");
    }
}

/// <summary>One level of a craft building.</summary>
public sealed class CraftBuildingLevelDataModel
{
    /// <summary>Counted from 1, and filled in on load.</summary>
    public int level;

    /// <summary>The seconds of one cycle.</summary>
    public float duration;

    /// <summary>How many items each input zone accepts.</summary>
    public List<int> inputLimits = [];
    public int outputLimit;
    public int maxWorkerCount;
}
