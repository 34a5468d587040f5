/*
 * Wraps a group of modifications and adds or removes them on the unit as the answers of its
 * conditions change. OnAdd takes the first answer, OnUpdate compares each later one with isMet and
 * calls Switch only on a change, and OnRemove undoes what is still on. isMet records whether the
 * group is attached, and GetNestedModifications relies on it.
 */
namespace Pellucor.Ecs.Battle.Modifications.Conditions;

/// <summary>A modification that behaves differently inside a conditional group.</summary>
public interface IConditionDependent
{
    bool IsConditional { set; }
}

/// <summary>Keeps a group of modifications attached only while all its conditions hold.</summary>
public sealed record ConditionalModification(
    List<ConditionalModification.Condition> conditions,
    IModification[] modifications
) : IModification
{
    private bool isMet;

    public bool IsMet(World world, Entity entity)
    {
        var holds = true;
        // The loop does not stop at the first failure, so that each condition gets its OnUpdate.
        // With no conditions the group holds.
        foreach (var (truth, condition) in conditions)
        {
            condition.OnUpdate(world, entity);
            holds &= condition.IsMet == truth;
        }

        return holds;
    }

    public void OnAdd(World world, Entity entity)
    {
        // Set before Switch, so that a dependent knows it is in a group when its OnAdd runs.
        foreach (var dependent in modifications.OfType<IConditionDependent>())
        {
            dependent.IsConditional = true;
        }

        isMet = IsMet(world, entity);
        if (isMet)
        {
            Switch(world, entity, isOn: true);
        }
    }

    public void OnUpdate(World world, Entity entity)
    {
        if (IsMet(world, entity) != isMet)
        {
            isMet = !isMet;
            Switch(world, entity, isMet);
        }
    }

    public void OnRemove(World world, Entity entity)
    {
        if (isMet)
        {
            Switch(world, entity, isOn: false);
        }
    }

    public void Modify(World world, Entity entity)
    {
        // Asks the conditions afresh instead of reading isMet, and leaves isMet for OnUpdate to
        // change.
        if (!IsMet(world, entity))
        {
            return;
        }

        foreach (var modification in modifications)
        {
            modification.Modify(world, entity);
        }
    }

    public IEnumerable<T> GetNestedModifications<T>() => isMet ? modifications.OfType<T>() : [];

    /// <summary>
    /// The copy's isMet starts false, so it must go through its own OnAdd.
    /// </summary>
    public IModification Copy() =>
        new ConditionalModification(conditions, Array.ConvertAll(modifications, modification => modification.Copy()));

    private void Switch(World world, Entity entity, bool isOn)
    {
        foreach (var modification in modifications)
        {
            if (isOn)
            {
                modification.OnAdd(world, entity);
            }
            else
            {
                modification.OnRemove(world, entity);
            }
        }
    }

    /// <summary>A condition and the answer that it must give.</summary>
    public sealed record Condition(bool truth, ICondition condition);
}
