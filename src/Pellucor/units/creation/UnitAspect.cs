/*
 * Pairs ref access to a unit's components with the filter that guarantees them. Extend adds the
 * required components to a filter, and the properties then fetch from the entity without checking,
 * so an aspect should wrap only an entity that such a filter matched. Writing through a returned
 * ref changes the stored component.
 */
namespace Pellucor.Ecs.Units;

/// <summary>The components of a unit that combat reads together; a unit without a canvas does not match.</summary>
public readonly struct UnitAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public ref UnitStatsComponent Stats => ref entity.Get<UnitStatsComponent>();
    public ref AttackComponent Attack => ref entity.Get<AttackComponent>();
    public ref TeamComponent Team => ref entity.Get<TeamComponent>();
    public ref TransformComponent Transform => ref entity.Get<TransformComponent>();
    public ref UnitCanvasComponent Canvas => ref entity.Get<UnitCanvasComponent>();
    public ref HealthComponent Health => ref entity.Get<HealthComponent>();
    public ref TargetComponent Target => ref entity.Get<TargetComponent>();
    public ref UnitAgent Agent => ref entity.Get<UnitAgent>();
    public ref ModificationStorage Modifications => ref entity.Get<ModificationStorage>();
    public ref AnimatorClipTimings Timings => ref entity.Get<AnimatorClipTimings>();

    /// <summary>
    /// Has to name each component that a property fetches. Critical hit, evasion, defense and
    /// movement are required as well, though they have no property. UnitFactory sets all of these,
    /// the canvas only when it is given a prefab.
    /// </summary>
    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter
            .With<UnitStatsComponent>()
            .With<HealthComponent>()
            .With<AttackComponent>()
            .With<CriticalHitComponent>()
            .With<EvasionComponent>()
            .With<DefenseComponent>()
            .With<MovementComponent>()
            .With<TransformComponent>()
            .With<TeamComponent>()
            .With<UnitCanvasComponent>()
            .With<TargetComponent>()
            .With<UnitAgent>()
            .With<ModificationStorage>()
            .With<AnimatorClipTimings>();
}
