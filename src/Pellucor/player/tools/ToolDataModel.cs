namespace Pellucor.Ecs.Items.Tools;

/// <summary>What a tool does; a unit holds at most one tool of each kind.</summary>
public enum ToolPerformType
{
    None = 0,
    Gather = 1,
    Mine = 2,
    Chop = 3,
    Dig = 4,
    CarryTool = 5,
    Burn = 6,
}

/// <summary>An item with which a unit works on the world.</summary>
public class ToolDataModel : WearableDataModel
{
    public ToolPerformType performType;
    public ToolLevel[] levels = [];

    /// <summary>The share of its holder's speed that is lost while burning.</summary>
    public float slowdownCoefficient;
    public LocalizedString name = LocalizedString.Empty;

    /// <summary>Whether the fill of the tool's canister shows over its holder.</summary>
    public bool shouldShowCapacity;

    /// <summary>What the canister holds.</summary>
    public ResourceDataModel? resourceDataModel;

    /// <summary>The wider reach while burning.</summary>
    public CollisionDetectorSettings collisionDetectorSettings = new();

    /// <summary>Seconds for which the wider reach stays after leaving the webs.</summary>
    public float requiredTimeToResetCollisionSettings;
}

/// <summary>One level of a tool.</summary>
public sealed class ToolLevel
{
    /// <summary>The tool in the hand: a template with a <see cref="WearableConfig"/>.</summary>
    public AssetRef<SceneObject> wearablePrefab;
    public AssetRef<Sprite> icon;

    /// <summary>Strokes per second.</summary>
    public float performSpeed;

    /// <summary>Multiplies what a stroke yields.</summary>
    public float multiplier;

    /// <summary>Of the canister; below 1 it has no limit.</summary>
    public int capacity;

    /// <summary>Per stroke, against webs.</summary>
    public float damage;

    /// <summary>What the workshop says when it offers this level.</summary>
    public LocalizedString info = LocalizedString.Empty;

    /// <summary>The cost of rising to this level.</summary>
    public List<CountedItem> price = [];
}
