namespace Pellucor.Ecs.Conditions;

/// <summary>A condition's tracker or saved state that holds one flag: whether what the condition waits for has happened.</summary>
public interface IFlag
{
    bool IsSet { get; set; }
}

/// <summary>
/// A condition that waits for one thing to happen: its track system sets the tracker's flag, and the saved state keeps
/// it over restarts.
/// </summary>
public abstract class FlagCondition<TState, TTracker>(TState state, HintData? hintData)
    : BaseConditionWithTracker<TTracker>(hintData)
    where TState : ConditionState, IFlag
    where TTracker : struct, IConditionTracker, IFlag
{
    protected TState State => state;

    protected sealed override void ConfigureTrackerInternal(ref TTracker tracker) => tracker.IsSet = state.IsSet;

    protected sealed override bool IsTrackerConditionMet(World world, Entity entity, ref TTracker tracker) =>
        tracker.IsSet;

    protected sealed override ConditionState GetConditionState(ref TTracker tracker)
    {
        state.IsSet = tracker.IsSet;
        return state;
    }
}
