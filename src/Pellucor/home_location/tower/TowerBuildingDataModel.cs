namespace Pellucor.Ecs.Home.Tower;

/// <summary>A building of the home base that stores the one resource that hunters bring.</summary>
public sealed class TowerBuildingDataModel : WorldObjectDataModel, IAfterLoad
{
    /// <summary>One for each level that <see cref="upgradeData"/> leads to, and one for the first.</summary>
    public List<TowerBuildingLevel> levels = [];
    public UpgradeData upgradeData = new();
    public ResourceDataModel resourceItem = null!;

    /// <summary>Its hint tells the player that the tower lacks hunters.</summary>
    public HasWorkersConditionData hasWorkersCondition = new();

    public IReadOnlyList<TowerBuildingLevel> Levels => levels;

    public void AfterLoad(ContentContext context)
    {
        context.Require(
            levels.Count > upgradeData.levels.Count,
            "'levels' needs one entry more than there are upgrades"
        );
        context.Require(
            levels.TrueForAll(level => level is { capacity: > 0, maxWorkerCount: >= 0 }),
            "a level needs a positive capacity and no negative worker count"
        );
        UpdateLevels();
    }

    /// <summary>Names each level by its number, counted from 1.</summary>
    public void UpdateLevels()
    {
        foreach (var (index, level) in levels.Index())
        {
            level.id = $"Level {index + 1}";
        }
    }
}

/// <summary>One level of a resource tower.</summary>
public sealed class TowerBuildingLevel
{
    public string id = "";

    /// <summary>The most units of the resource that the tower holds.</summary>
    public int capacity;

    /// <summary>The most hunters that the tower takes.</summary>
    public int maxWorkerCount;
}
