/*
 * Passes an answer on to the conditions that wait for it. Each object with a ChoiceDoneFrame is
 * compared with all trackers, so one answer can complete several. Nothing here sets isCompleted
 * back to false.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Completes the trackers of the answers that were given in this frame.</summary>
public sealed class ChoiceDoneConditionTrackSystem : SimpleUpdateSystem<ChoiceObjectComponent, ChoiceDoneFrame>
{
    private Filter trackers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        trackers = World.Filter.With<ChoiceDoneTracker>().Build();
    }

    protected override void Process(
        Entity entity,
        ref ChoiceObjectComponent choice,
        ref ChoiceDoneFrame done,
        in float deltaTime
    )
    {
        foreach (var waiting in trackers)
        {
            ref var tracker = ref waiting.Get<ChoiceDoneTracker>();
            // A tracker for Answer1 ignores Answer2, while one for Any takes both.
            var acceptsAnswer = tracker.choiceOption == ChoiceOption.Any || tracker.choiceOption == done.choiceOption;
            if (tracker.ShouldTrack && tracker.choiceObjectId == choice.id && acceptsAnswer)
            {
                tracker.isCompleted = true;
                waiting.SetDirty();
            }
        }
    }
}
