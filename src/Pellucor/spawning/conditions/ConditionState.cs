using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Ecs.Conditions;

/// <summary>The saved progress of one condition.</summary>
[JsonFamily(typeof(ConditionStateConverter))]
public abstract class ConditionState : TaggedState;

/// <summary>Reads a condition's state as the class that its tag names.</summary>
public sealed class ConditionStateConverter : SubTypeConverter<ConditionState>;

/// <summary>Hands out the saved condition states of one owner by their class.</summary>
public interface IConditionStateProvider
{
    bool TryGetValue<T>([NotNullWhen(true)] out T? state)
        where T : ConditionState;
}

/// <summary>Hands out the first state of a class from a saved list, which may be missing.</summary>
public readonly struct SimpleConditionStateProvider(IReadOnlyList<ConditionState>? conditionStates)
    : IConditionStateProvider
{
    /// <summary>Walks the list without allocating, as every condition of a spawned object asks.</summary>
    public bool TryGetValue<T>([NotNullWhen(true)] out T? state)
        where T : ConditionState
    {
        for (var i = 0; i < (conditionStates?.Count ?? 0); i++)
        {
            if (conditionStates![i] is T found)
            {
                state = found;
                return true;
            }
        }

        state = null;
        return false;
    }
}
