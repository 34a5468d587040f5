/*
 * Passes level-up frames of transformers on to the level trackers that name them, by unique id or
 * by model id. Since the target filter needs OnLevelUpgradedFrame, a tracker keeps its last values
 * between such frames.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Tells the level trackers when a transformer's level-up starts, and when it ends.</summary>
public sealed class TransformerLevelConditionTrackSystem : BaseConditionTrackSystem<TransformerLevelTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) =>
        builder.With<TransformerComponent>().With<WorldObjectComponent>().With<OnLevelUpgradedFrame>();

    protected override void ProcessTrackerTarget(Entity entity, ref TransformerLevelTracker tracker, Entity target)
    {
        var worldObject = target.Get<WorldObjectComponent>();
        if (!tracker.ShouldTrack || tracker.id != (tracker.isUniqueId ? worldObject.uniqueId : worldObject.modelId))
        {
            return;
        }

        var levelIndex = target.Get<TransformerComponent>().currentLevelIndex;
        var isAnimationDone = target.Get<OnLevelUpgradedFrame>().isAnimationDone;
        // A new level is taken over even while its clip runs, which holds the condition back; a
        // later frame with the same level and a finished clip releases it. The same level with an
        // unfinished clip changes nothing.
        if (levelIndex != tracker.currentLevelIndex || isAnimationDone)
        {
            tracker.currentLevelIndex = levelIndex;
            tracker.isAnimationDone = isAnimationDone;
            entity.SetDirty();
        }
    }
}
