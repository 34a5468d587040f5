/*
 * Create asks the provider for a saved state of the kind's class and builds the condition around
 * it, or around a fresh state when there is none.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Makes the conditions of one kind, each around its owner's saved state or a new one.</summary>
public abstract class ConditionSpecification<TConditionState>(HintData? hintData) : IConditionSpecification
    where TConditionState : ConditionState, new()
{
    protected readonly HintData? hintData = hintData;

    public ICondition Create<TProvider>(World world, string uniqueId, TProvider provider)
        where TProvider : struct, IConditionStateProvider
    {
        // The state is looked up by class and not by uniqueId, which fits an owner with one
        // condition of each kind.
        var condition = provider.TryGetValue<TConditionState>(out var state)
            ? CreateCondition(uniqueId, state)
            : CreateCondition(uniqueId);
        // Must come before OnAdd, which in a condition with a tracker writes to the stash fetched
        // here.
        condition.InitializeStashes(world);
        return condition;
    }

    protected abstract ICondition CreateCondition(string uniqueId, TConditionState state);

    protected virtual ICondition CreateCondition(string uniqueId) => CreateCondition(uniqueId, new TConditionState());
}
