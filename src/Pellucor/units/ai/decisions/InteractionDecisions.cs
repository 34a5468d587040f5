namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>Is the unit walking up to an object, or using it?</summary>
public sealed class HasInteractionStartedDecision : HasComponentDecision<InteractProcess>;

/// <summary>Is no interaction running or asked for?</summary>
public sealed class HasInteractionFinishedDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        !entity.Has<InteractProcess>() && !entity.Has<InteractStartFlag>();
}

/// <summary>Does the unit stand still at something that is yet to be used?</summary>
public sealed class HasInteractTargetDecision : ContactDecision
{
    protected override bool Decide(Entity unit, List<Entity> contacts) =>
        !(unit.TryGet<MovementComponent>(out var movement) && movement.isMoving)
        && contacts.Exists(static contact => contact.Has<InteractClipHolder>() && IsUnused(contact));

    private static bool IsUnused(Entity contact)
    {
        if (!contact.TryGet<HandlerOwnerComponent>(out var owner))
        {
            return true;
        }

        foreach (var handler in owner.handlers)
        {
            if (!handler.Has<HandlerPerformedFlag>())
            {
                return true;
            }
        }

        return false;
    }
}
