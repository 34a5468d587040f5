/*
 * Adds the turret's model id to the list that the condition's saved state also holds, then marks
 * the tracker's entity dirty. Manning the same model again adds a duplicate, which
 * TurretUsageCondition tolerates when it strikes off ids.
 */
namespace Pellucor.Ecs.Turrets.Conditions;

/// <summary>Tells the trackers of each turret whose operator has just sat down.</summary>
public sealed class TurretUsageConditionTrackSystem : BaseConditionTrackSystem<TurretUsageTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) =>
        builder.Extend<TurretOperatorAspect>().With<OperatorTransitionFinishedFrame>().With<OperatingFlag>();

    protected override void ProcessTrackerTarget(Entity entity, ref TurretUsageTracker tracker, Entity target)
    {
        if (tracker.ShouldTrack)
        {
            tracker.used.Add(new TurretOperatorAspect(target).Turret.Get<TurretComponent>().id);
            entity.SetDirty();
        }
    }
}
