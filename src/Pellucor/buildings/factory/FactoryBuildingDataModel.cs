namespace Pellucor.Ecs.Building.Factories;

/// <summary>A building of the home base in which workers produce a resource out of nothing.</summary>
public sealed class FactoryBuildingDataModel : WorldObjectDataModel, IAfterLoad
{
    public ResourceDataModel generateResource = null!;

    /// <summary>One for each level that <see cref="upgradeData"/> leads to, and one for the first.</summary>
    public FactoryBuildingLevel[] levels = [];
    public UpgradeData upgradeData = new();

    /// <summary>Its hint tells the player that the factory lacks workers.</summary>
    public HasWorkersConditionData hasWorkerCondition = new();

    /// <summary>The length of one cycle.</summary>
    public float generateTimeInSeconds;

    public void AfterLoad(ContentContext context)
    {
        context.Require(
            levels.Length > upgradeData.levels.Count,
            "'levels' needs one entry more than there are upgrades"
        );
        context.Require(generateTimeInSeconds > 0f, "a cycle needs a positive length");
    }
}

/// <summary>One level of a factory.</summary>
public sealed class FactoryBuildingLevel
{
    public int outputLimit;
    public int maxWorkerCount;
}
