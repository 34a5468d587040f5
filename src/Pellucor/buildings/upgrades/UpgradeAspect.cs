/*
 * Gathers what is needed to read a building's upgrade progress: its own level and handlers, and
 * the template that buildings of its model share. Values are looked up on each access, so they
 * follow a change of levelIndex at once. Handlers and template levels share an index, where entry
 * i is the step that leaves level index i.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>Reads a building's level and the step that leaves it.</summary>
public readonly struct UpgradeAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public ref UpgradeComponent UpgradeComponent => ref entity.Get<UpgradeComponent>();
    /// <summary>
    /// A reference into the shared template, so a write through it reaches the other buildings of
    /// the model.
    /// </summary>
    public ref UpgradeTemplate Template => ref UpgradeComponent.template.Get<UpgradeTemplate>();
    public ref HandlerOwnerComponent HandlerOwner => ref entity.Get<HandlerOwnerComponent>();
    public int LevelIndex => UpgradeComponent.levelIndex;
    public List<UpgradeTemplate.Level> Levels => Template.levels;
    /// <summary>
    /// With 3 steps, indexes 0 to 2 have a step to take, and index 3 is the maximum.
    /// </summary>
    public bool IsMaxLevel => LevelIndex >= Levels.Count;

    /// <summary>The handler of the next step; none at the maximum level.</summary>
    public Entity Handler => IsMaxLevel ? default : HandlerOwner.handlers[LevelIndex];

    /// <summary>The next step; none at the maximum level.</summary>
    public UpgradeTemplate.Level? Level => IsMaxLevel ? null : Levels[LevelIndex];
    public bool AreConditionsMet => IsMaxLevel || Handler.Has<ConditionsMetFlag>();
    /// <summary>
    /// Needs a level below the maximum, because Handler is the default entity there;
    /// StaffLevelCondition checks this first.
    /// </summary>
    public ref ConditionComponent ConditionComponent => ref Handler.Get<ConditionComponent>();
    public LocalizedString Name => Template.name;
    public LocalizedString Hint => Template.description;

    /// <summary>
    /// Checked against its own list, not against IsMaxLevel, so the maximum level can have rows
    /// too; a level without an entry gives null.
    /// </summary>
    public List<UpgradeData.UpgradeParameter>? UpgradeParameters =>
        LevelIndex < Template.upgradeParameters.Count ? Template.upgradeParameters[LevelIndex].parameters : null;

    public BuildingLevelCondition? StaffLevelCondition =>
        IsMaxLevel ? null : ConditionComponent.conditions.OfType<BuildingLevelCondition>().FirstOrDefault();

    /// <summary>
    /// Falls back to 1 at the maximum level, or when the step has no building level condition.
    /// </summary>
    public int StaffRequiredLevel => StaffLevelCondition?.Level ?? 1;
    public string StaffId => StaffLevelCondition?.Id ?? "";

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<UpgradeComponent>().With<HandlerOwnerComponent>();
}
