/*
 * Reacts to the StartPerformFrame that PerformSystem sets, starting the work clip and the cast
 * effect at the pace of the stroke.
 */
namespace Pellucor.Ecs.Perform;

/// <summary>Plays a unit's work clip so that it lasts exactly one stroke.</summary>
public sealed class PerformAnimationSystem(IVFXPlayer vfxPlayer)
    : SimpleLateUpdateSystem<StartPerformFrame, UnitAnimator, AnimatorClipTimings>
{
    private const string CastEffectId = "perform_cast";

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<EffectsComponent>();

    protected override void Process(
        Entity entity,
        ref StartPerformFrame stroke,
        ref UnitAnimator animator,
        ref AnimatorClipTimings timings,
        in float deltaTime
    )
    {
        // A stroke lasts 1 / performSpeed seconds. A clip of 0.8 seconds at performSpeed 2 plays
        // at 1.6, and so ends after 0.5 seconds, with the stroke.
        animator.SetPerformAnimationSpeed(
            timings.GetTiming(UnitAnimator.PerformTimingKey).duration * stroke.performSpeed
        );
        animator.AnimatePerform();
        vfxPlayer.PlayEffect(entity, CastEffectId, stroke.performSpeed, entity.Get<UnitLifecycleTokens>().destroyToken);
    }
}
