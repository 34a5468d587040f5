namespace Pellucor.Ecs.Targeting;

/// <summary>What an entity is after, and who is after it.</summary>
public struct TargetComponent() : IComponent
{
    [Runtime]
    public Entity current;

    /// <summary>The entities whose current target is this one.</summary>
    [Runtime]
    public HashSet<Entity> chasers = [];

    public bool isInInterestRange;
    public bool isInAttackRange;

    public readonly bool HasCurrentTarget => current.IsAlive;

    /// <summary>Keeps <see cref="IsChasedFlag"/> on an entity exactly while it has chasers.</summary>
    public static void UpdateChaseState(Entity entity)
    {
        if (!entity.TryGet<TargetComponent>(out var target))
        {
            return;
        }

        if (target.chasers.Count > 0)
        {
            entity.TryAddComponentChained<IsChasedFlag>();
        }
        else
        {
            entity.Remove<IsChasedFlag>();
        }
    }

    /// <summary>Lets go of the target; the two range flags stay as they were.</summary>
    /// <param name="holder">The entity that has this component.</param>
    public void ClearCurrent(Entity holder)
    {
        if (current.TryGet<TargetComponent>(out var target))
        {
            target.chasers.Remove(holder);
            UpdateChaseState(current);
        }

        current = default;
    }

    /// <summary>Takes a new target, or none, and keeps the chasers of the old and the new one in step.</summary>
    /// <param name="holder">The entity that has this component.</param>
    public void UpdateTarget(Entity holder, Entity target)
    {
        if (target == current)
        {
            return;
        }

        ClearCurrent(holder);
        current = target;
        isInInterestRange = target.IsAlive;
        isInAttackRange &= target.IsAlive;
        if (target.TryGet<TargetComponent>(out var chased))
        {
            chased.chasers.Add(holder);
            UpdateChaseState(target);
        }
    }
}

/// <summary>Lets an authored object be a target.</summary>
public sealed class TargetComponentProvider : Provider<TargetComponent>
{
    protected override void Initialize() => Data.chasers ??= [];
}
