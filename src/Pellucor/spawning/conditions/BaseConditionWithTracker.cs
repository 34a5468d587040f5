namespace Pellucor.Ecs.Conditions;

/// <summary>A condition whose progress can be saved.</summary>
public interface IConditionWithTracker
{
    bool IsPersistent { get; }

    ConditionState GetCurrentState(Entity entity);
}

/// <summary>A condition whose progress lives in a component of its entity, which can thus hold one of each kind.</summary>
public abstract class BaseConditionWithTracker<TTracker>(HintData? hintData)
    : BaseCondition(hintData),
        IConditionWithTracker
    where TTracker : struct, IConditionTracker
{
    private Stash<TTracker> stash = null!;

    public virtual bool IsPersistent => true;

    public override void InitializeStashes(World world) => stash = world.GetStash<TTracker>();

    public override void OnAdd(World world, Entity entity)
    {
        var tracker = default(TTracker);
        ConfigureTracker(world, entity, ref tracker);
        stash.Set(entity, tracker);
        entity.TryAddComponentChained<TrackerCreatedFrame>();
    }

    public override void OnRemove(World world, Entity entity) => stash.Remove(entity);

    public ConditionState GetCurrentState(Entity entity) => GetConditionState(ref stash.Get(entity));

    protected sealed override bool IsConditionMet(World world, Entity entity)
    {
        ref var tracker = ref stash.Get(entity);
        var isMet = IsTrackerConditionMet(world, entity, ref tracker);
        if (isMet)
        {
            tracker.ShouldTrack = false;
        }

        return isMet;
    }

    /// <summary>Copies the settings and the saved progress into a new tracker.</summary>
    protected abstract void ConfigureTrackerInternal(ref TTracker tracker);

    /// <summary>Runs every frame, so it must not allocate.</summary>
    protected abstract bool IsTrackerConditionMet(World world, Entity entity, ref TTracker tracker);

    /// <summary>Writes the progress into the condition's state and returns that.</summary>
    protected abstract ConditionState GetConditionState(ref TTracker tracker);

    private void ConfigureTracker(World world, Entity entity, ref TTracker tracker)
    {
        ConfigureTrackerInternal(ref tracker);
        tracker.ShouldTrack = !IsTrackerConditionMet(world, entity, ref tracker);
    }
}
