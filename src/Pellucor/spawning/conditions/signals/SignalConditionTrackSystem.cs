/*
 * Adds the amounts of each send to the matching entries of every tracker that still counts,
 * changing the tracker's Signal objects in place.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Delivers each send to all trackers that still count, and then drops it.</summary>
public sealed class SignalConditionTrackSystem : SimpleUpdateSystem<SendSignal>
{
    private Filter trackerFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        trackerFilter = World.Filter.With<SignalTracker>().Build();
    }

    protected override void Process(Entity entity, ref SendSignal send, in float deltaTime)
    {
        foreach (var receiver in trackerFilter)
        {
            ref var tracker = ref receiver.Get<SignalTracker>();
            if (!tracker.ShouldTrack)
            {
                continue;
            }

            foreach (var signal in send.signals)
            {
                AddSignal(receiver, signal, ref tracker);
            }
        }

        // Marked after all receivers had their turn, and also if there were none, so a send is not
        // kept for later trackers.
        entity.MarkToRemove();
    }

    private static void AddSignal(Entity entity, SignalData signal, ref SignalTracker tracker)
    {
        foreach (var tracked in tracker.signals)
        {
            // Zero and negative amounts are ignored, so a send cannot lower a count. There is no
            // cap at the required amount: 2 received and 5 sent give 7.
            if (tracked.id == signal.id && signal.value > 0)
            {
                tracked.value += signal.value;
                entity.SetDirty();
            }
        }
    }
}
