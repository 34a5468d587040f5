/*
 * Caches a condition's answer: OnUpdate asks the subclass through IsConditionMet and stores the
 * result, which IsMet returns until the next update. The other hooks do nothing unless overridden.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>The base of every condition; it keeps the last answer.</summary>
public abstract class BaseCondition(HintData? hintData = null) : ICondition
{
    /// <summary>
    /// False until the first OnUpdate, even for a condition that is met from the start.
    /// </summary>
    public bool IsMet { get; private set; }
    public HintData? HintData { get; } = hintData;

    public void OnUpdate(World world, Entity entity) => IsMet = IsConditionMet(world, entity);

    public abstract ICondition Clone();

    public virtual void InitializeStashes(World world) { }

    public virtual void OnAdd(World world, Entity entity) { }

    public virtual void OnRemove(World world, Entity entity) { }

    protected abstract bool IsConditionMet(World world, Entity entity);
}

/// <summary>Met from its first update.</summary>
public sealed class AlwaysTrueCondition : BaseCondition
{
    public override ICondition Clone() => new AlwaysTrueCondition();

    protected override bool IsConditionMet(World world, Entity entity) => true;
}
