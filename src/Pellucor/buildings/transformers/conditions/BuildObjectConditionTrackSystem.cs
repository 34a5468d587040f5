/*
 * Adds the model ids of finished repairs to the tracker's set, which is the one in the condition's
 * saved state, so BuildObjectCondition checks the same ids that are saved.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Records every finished repair for the conditions that wait for some.</summary>
public sealed class BuildObjectConditionTrackSystem : BaseConditionTrackSystem<BuildObjectConditionTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) => builder.With<RepairCompleteFrame>();

    protected override void ProcessTrackerTarget(Entity entity, ref BuildObjectConditionTracker tracker, Entity target)
    {
        // A repair that carries no id is not recorded.
        if (tracker.ShouldTrack && target.Get<RepairCompleteFrame>().id is { } modelId)
        {
            tracker.built.Add(modelId);
            entity.SetDirty();
        }
    }
}
