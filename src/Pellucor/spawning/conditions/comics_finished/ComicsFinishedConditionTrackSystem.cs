/*
 * Marks a waiting tracker as completed when its target id equals the comicsId of one of the
 * ComicsShownFrame entities found in the same late update.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Completes the trackers of the comics that ended in this frame.</summary>
public sealed class ComicsFinishedConditionTrackSystem : SimpleLateUpdateSystem<ComicsFinishedTracker>
{
    private Filter shownFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        shownFilter = World.Filter.With<ComicsShownFrame>().Build();
    }

    protected override void Process(Entity entity, ref ComicsFinishedTracker tracker, in float deltaTime)
    {
        // A completed tracker is passed over, so its entity is not marked dirty again on later
        // updates.
        if (!tracker.ShouldTrack || tracker.isCompleted)
        {
            return;
        }

        foreach (var comics in shownFilter)
        {
            if (comics.Get<ComicsShownFrame>().comicsId == tracker.targetId)
            {
                tracker.isCompleted = true;
                entity.SetDirty();
            }
        }
    }
}
