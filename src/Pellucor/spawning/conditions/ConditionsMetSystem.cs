/*
 * Updates the conditions of each entity, combines their answers, and touches the flag only when
 * the outcome differs from it. Only such a change adds ConditionsUpdatedFrame.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Evaluates every condition and keeps <see cref="ConditionsMetFlag"/> in step with them.</summary>
public sealed class ConditionsMetSystem : SimpleUpdateSystem<ConditionComponent>
{
    private Stash<ConditionsMetFlag> flagStash = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<ConditionsUpdatedFrame>();
        flagStash = World.GetStash<ConditionsMetFlag>();
        base.OnAwake();
    }

    protected override void Process(Entity entity, ref ConditionComponent component, in float deltaTime)
    {
        var areAllMet = true;
        foreach (var condition in component.conditions)
        {
            // There is no early exit on an unmet condition: the later ones need their update too,
            // as balloon systems read each IsMet on its own.
            condition.OnUpdate(World, entity);
            areAllMet &= condition.IsMet;
        }

        // Equal means met with the flag or unmet without it, so nothing has changed.
        if (areAllMet == flagStash.Has(entity))
        {
            return;
        }

        if (areAllMet)
        {
            flagStash.Add(entity);
        }
        else
        {
            flagStash.Remove(entity);
        }

        entity.TryAddComponentChained<ConditionsUpdatedFrame>();
    }
}
