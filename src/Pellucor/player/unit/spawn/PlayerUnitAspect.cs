/*
 * Wraps the unit's entity and fetches its components on each access, so it holds nothing but the
 * entity. Level goes from the state component to the template entity and indexes its levels, and
 * RaiseTo writes the new index back through the ref that State returns.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Reads the level, backpack and state of the player's unit.</summary>
public readonly struct PlayerUnitAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public UnitAspect Unit => new(entity);

    public ItemStorageAspect Storage => new(entity);

    public ref PlayerUnitStateComponent State => ref entity.Get<PlayerUnitStateComponent>();

    public ref HealthRegenerationComponent HealthRegen => ref entity.Get<HealthRegenerationComponent>();

    public ref PlayerUnitTemplate Template => ref State.template.Get<PlayerUnitTemplate>();

    public PlayerUnitTemplate.Level Level => GetLevel(LevelIndex);

    public int LevelIndex => State.level;

    /// <summary>
    /// Indices start at 0, so with 5 levels the last is 4.
    /// </summary>
    public bool IsMaxLevel => LevelIndex >= Template.levels.Count - 1;

    public static FilterBuilder Extend(FilterBuilder filter) =>
        UnitAspect
            .Extend(filter)
            .With<ControlledByPlayer>()
            .With<UnitEquipmentComponent>()
            .With<PlayerUnitStateComponent>();

    public PlayerUnitTemplate.Level GetLevel(int levelIndex) => Template.levels[levelIndex];

    /// <summary>Raises the unit to a level, or to its last, and announces it; it never lowers the level.</summary>
    public void RaiseTo(int levelIndex)
    {
        // With 5 levels, a request for 9 becomes 4; a unit already at 4 is then left alone, with
        // no frame set.
        levelIndex = Math.Min(levelIndex, Template.levels.Count - 1);
        if (levelIndex > LevelIndex)
        {
            State.level = levelIndex;
            // Level reads State.level, so the new index must be stored before the frame is made.
            entity.SetComponentChained(new PlayerLevelUpFrame { newLevel = Level }).SetDirty();
        }
    }
}
