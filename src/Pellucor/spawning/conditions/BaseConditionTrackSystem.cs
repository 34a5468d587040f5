/*
 * Pairs the frame's targets with the trackers of one kind, in a nested loop that hands each pair
 * to ProcessTrackerTarget. Subclasses choose the targets in BuildTargetFilter, may narrow the
 * trackers in BuildTrackFilter, and do the counting themselves.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Offers every tracker of one kind every target of the frame.</summary>
public abstract class BaseConditionTrackSystem<TTracker> : SimpleUpdateSystem
    where TTracker : struct, IComponent
{
    private Filter targetFilter = null!;
    private Filter trackFilter = null!;
    private Stash<TTracker> trackerStash = null!;

    public override void OnAwake()
    {
        targetFilter = BuildTargetFilter(World.Filter).Build();
        trackFilter = BuildTrackFilter(World.Filter.With<TTracker>()).Build();
        World.RegisterOneFrameFilter<TrackerCreatedFrame>();
        trackerStash = World.GetStash<TTracker>();
        // Called after both filters are built, so the filter builders cannot rely on a stash that
        // a subclass fetches here.
        InitializeStashes();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (trackFilter.IsEmpty || targetFilter.IsEmpty)
        {
            return;
        }

        foreach (var entity in trackFilter)
        {
            // Taken by ref, so what a subclass writes for one target is kept and is seen with the
            // next. Two trackers and three targets make six calls.
            ref var tracker = ref trackerStash.Get(entity);
            foreach (var target in targetFilter)
            {
                ProcessTrackerTarget(entity, ref tracker, target);
            }
        }
    }

    protected abstract FilterBuilder BuildTargetFilter(FilterBuilder builder);

    protected virtual FilterBuilder BuildTrackFilter(FilterBuilder builder) => builder;

    protected virtual void InitializeStashes() { }

    /// <summary>Must skip a tracker that has stopped tracking, and mark the entity dirty when it counts.</summary>
    protected abstract void ProcessTrackerTarget(Entity entity, ref TTracker tracker, Entity target);
}
