/*
 * Wraps the entity of an owned piece and reads both its own components and, through the state's
 * template entity, its authored data. The entity needs the components that Extend asks for.
 */
namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Reads one owned piece of equipment.</summary>
public readonly struct EquipmentAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public string Id => Template.id;

    /// <summary>
    /// A ref into the template entity, so a write here reaches all pieces that share the template.
    /// </summary>
    public ref EquipmentTemplate Template => ref TemplateEntity.Get<EquipmentTemplate>();

    public ref EquipmentComponent Equipment => ref entity.Get<EquipmentComponent>();

    public ref EquipmentStateComponent State => ref entity.Get<EquipmentStateComponent>();

    public ref WearableComponent Wearable => ref entity.Get<WearableComponent>();

    public bool IsNew => entity.Has<IsNewEquipmentFlag>();

    public bool IsNewInWorkshop => entity.Has<IsNewEquipmentInWorkshopFlag>();

    public Entity TemplateEntity => State.template;

    public int LevelIndex => State.level;

    /// <summary>
    /// Levels count from zero: with three of them, index 2 is the last.
    /// </summary>
    public bool IsMaxLevel => LevelIndex >= Template.levels.Count - 1;

    public LocalizedString Name => Template.description.name;

    public Sprite? Icon => Template.description.sprite;

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<EquipmentComponent>().With<EquipmentStateComponent>().With<WearableComponent>();

    /// <summary>
    /// The index must lie below the number of levels, so check IsMaxLevel before asking for the
    /// next one.
    /// </summary>
    public EquipmentTemplate.Level GetLevel(int index) => Template.levels[index];
}
