namespace Pellucor.Ecs.Items.Tools;

/// <summary>What all tools of one model share, on the item's template entity.</summary>
public struct ToolTemplate(
    string id,
    ToolPerformType type,
    float slowdownCoefficient,
    List<ToolTemplate.Level> levels,
    LocalizedString name,
    Entity resource,
    CollisionDetectorSettings collisionDetectorSettings,
    float requiredTimeToResetCollisionSettings,
    bool shouldShowCapacity
) : IComponent
{
    public string id = id;
    public ToolPerformType type = type;
    public List<Level> levels = levels;
    public LocalizedString name = name;

    /// <summary>The template of what the canister holds, or none.</summary>
    public Entity resource = resource;
    public float slowdownCoefficient = slowdownCoefficient;
    public bool shouldShowCapacity = shouldShowCapacity;
    public CollisionDetectorSettings collisionDetectorSettings = collisionDetectorSettings;
    public float requiredTimeToResetCollisionSettings = requiredTimeToResetCollisionSettings;

    /// <summary>A <see cref="ToolLevel"/> with its assets loaded.</summary>
    public record struct Level
    {
        public WearableConfig skin;
        public Sprite? icon;
        public float performSpeed;
        public float multiplier;
        public int capacity;
        public float damage;
        public LocalizedString info;
        public List<CountedEntityItem> price;
    }
}
