namespace Pellucor.Ecs.Treasure;

/// <summary>A chain of marks to dig at, with a chest under the last.</summary>
public sealed class TreasureModel : BaseDataModel
{
    /// <summary>In the order they are dug.</summary>
    public List<TreasureMarkModel> marks = [];

    /// <summary>The template of the chest.</summary>
    public AssetRef<SceneObject> chestRewardVisual;
}

/// <summary>One place of a treasure's chain.</summary>
public sealed class TreasureMarkModel : WorldObjectDataModel, IAfterLoad
{
    public TreasureModel treasureModel = null!;
    public ToolPerformType requiredTool = ToolPerformType.Dig;

    /// <summary>One for each stroke; a mark takes at least one.</summary>
    public List<Tick> ticks = [];

    public void AfterLoad(ContentContext context)
    {
        if (ticks.Count == 0)
        {
            ticks.Add(default);
        }
    }

    /// <summary>What one stroke turns up.</summary>
    public record struct Tick
    {
        public ItemParticles[]? rewards;
    }
}

/// <summary>An item that is dropped as several equal pickups.</summary>
public record struct ItemParticles
{
    public ItemDataModel? item;
    public int particleCount;
    public int itemPerParticle;
}

/// <summary>What all treasure hunts share.</summary>
public sealed class TreasureSettings : BaseSettings
{
    /// <summary>The look of the pickup that brings the navigator.</summary>
    public SceneObject navigatorModel = null!;

    public AnimationFollowComponent chestDropBehaviour = null!;

    /// <summary>How far the chest flies at most, in metres.</summary>
    public float chestDropRadius;

    /// <summary>Shown as a mark is dug that is not the last of its chain.</summary>
    public LocalizedString trailGoesOnMessage = LocalizedString.Empty;
}

/// <summary>What is saved of a mark.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "treasureMark")]
public sealed class TreasureMarkState : WorldObjectState
{
    public bool isTreasureCollected;
    public bool isDugMark;
    public bool isCurrentMark;
    public int tick;

    public TreasureMarkState() { }

    public TreasureMarkState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
