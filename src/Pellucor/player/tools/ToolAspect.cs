/*
 * Joins the two halves of a tool: its own entity holds state, working values and canister, while
 * the template entity named by its state holds what all tools of the model share. The ref
 * properties reach into the stored components, so writing through them changes the tool. An entity
 * must carry the components listed in Extend.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>Reads and changes one owned tool.</summary>
public readonly struct ToolAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public ref ToolComponent Tool => ref entity.Get<ToolComponent>();

    public ref ToolStateComponent State => ref entity.Get<ToolStateComponent>();

    public ref ToolCanister Canister => ref entity.Get<ToolCanister>();

    public ref ToolTemplate Template => ref TemplateEntity.Get<ToolTemplate>();

    public Entity TemplateEntity => State.template;

    public string Id => Template.id;

    public LocalizedString Name => Template.name;

    public ToolPerformType PerformType => Tool.performType;

    /// <summary>
    /// A copy made from the level by ToolFactory and ToolUpgradeSystem; raising State.level alone
    /// leaves it unchanged.
    /// </summary>
    public float Damage => Tool.damage;

    public CollisionDetectorSettings CollisionArea => Tool.collisionDetectorSettings;

    public int LevelIndex => State.level;

    public ToolTemplate.Level Level => GetLevel(LevelIndex);

    /// <summary>
    /// With three levels the last index is 2, so this holds from 2 on.
    /// </summary>
    public bool IsMaxLevel => LevelIndex >= Template.levels.Count - 1;

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<ToolComponent>().With<ToolStateComponent>().With<ToolCanister>();

    public ToolTemplate.Level GetLevel(int index) => Template.levels[index];

    public void SetStagesPerHitState(int stagesPerHit) => Tool.stagesPerHit = stagesPerHit;

    /// <param name="isWorn">Whether it is its holder's current tool.</param>
    public ToolState ToSavedState(bool isWorn, DataFormatter formatter) =>
        new()
        {
            id = State.id,
            model = Id,
            level = LevelIndex,
            worn = isWorn,
            pickupPosition = formatter.Serialize(State.pickupPosition),
        };
}
