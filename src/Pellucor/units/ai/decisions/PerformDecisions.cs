namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>Is the unit in the middle of a stroke of its tool?</summary>
public sealed class PerformInProgressDecision : HasComponentDecision<IsPerformingFlag>;

/// <summary>Is the unit between strokes of its tool?</summary>
public sealed class IsPerformFinishedDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) => !entity.Has<IsPerformingFlag>();
}

/// <summary>Does the unit touch a treasure mark?</summary>
public sealed class FindTreasureMarkDecision : ContactDecision
{
    protected override bool Decide(Entity unit, List<Entity> contacts) =>
        contacts.Exists(static contact => contact.Has<TreasureMarkComponent>());
}

/// <summary>Does the unit touch no treasure mark?</summary>
public sealed class LostAllTreasureMarksDecision : ContactDecision
{
    protected override bool Decide(Entity unit, List<Entity> contacts) =>
        !contacts.Exists(static contact => contact.Has<TreasureMarkComponent>());
}

/// <summary>Does the unit touch something that one of its tools can work on?</summary>
public sealed class HasPerformTargetDecision : WorkDecision
{
    protected override bool Decide(Entity unit, List<Entity> contacts)
    {
        foreach (var contact in contacts)
        {
            if (CanWorkOn(unit, contact) && (!contact.Has<SpiderWebData>() || IsInWeb(unit)))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>Is there nothing to work on? Only the first cocoon, web or resource that the unit touches counts.</summary>
public sealed class LostAllResourceContainersDecision : WorkDecision
{
    protected override bool Decide(Entity unit, List<Entity> contacts)
    {
        foreach (var contact in contacts)
        {
            if (
                contact.Has<ResourceContainerComponent>()
                || (contact.Has<SpiderWebData>() && IsInWeb(unit))
                || IsCocoonZone(unit.World, contact)
            )
            {
                return !CanWorkOn(unit, contact);
            }
        }

        return true;
    }

    private static bool IsCocoonZone(World world, Entity contact)
    {
        foreach (var cocoon in world.Filter.With<WebCocoonData>().Build())
        {
            if (cocoon.TryGet<ItemStorageZoneOwner>(out var owner) && owner.storageZone == contact)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>
/// Is the unit steered into something that it can work on, and held up by it? A player who walks into a tree chops it,
/// rather than standing at its trunk with the stick held; one who walks past it, or slides along it, goes on his way.
/// </summary>
public sealed class WalksIntoPerformTargetDecision : WorkDecision
{
    /// <summary>
    /// The cosine of the widest angle between the stick and the way to the thing, about 75 degrees: a player pushed
    /// slantwise into a rock at the water's edge is held by both, with the rock's middle well off the stick.
    /// </summary>
    private const float TowardsDot = 0.25f;

    /// <summary>The share of the speed that the stick asks for below which the unit counts as held up.</summary>
    private const float HeldUpShare = 0.15f;

    protected override bool Decide(Entity unit, List<Entity> contacts)
    {
        if (!IsHeldUp(unit, out var heading))
        {
            return false;
        }

        var position = unit.Get<TransformComponent>().Position;
        foreach (var contact in contacts)
        {
            if (
                CanWorkOn(unit, contact)
                && (!contact.Has<SpiderWebData>() || IsInWeb(unit))
                && contact.TryGet<TransformComponent>(out var target)
                && IsAhead(target.Position - position, heading)
            )
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsHeldUp(Entity unit, out Vector2 heading)
    {
        heading = Vector2.Zero;
        if (
            !unit.TryGet<MovementComponent>(out var movement)
            || !movement.isMoving
            || !unit.TryGet<UnitAgent>(out var agent)
        )
        {
            return false;
        }

        var stick = new Vector2(movement.point.X, movement.point.Y);
        var tilt = stick.Length();
        if (tilt <= 0f)
        {
            return false;
        }

        heading = stick / tilt;
        var velocity = agent.Path.Velocity;
        var headway = Vector2.Dot(new Vector2(velocity.X, velocity.Z), heading);
        return headway < HeldUpShare * tilt * movement.speed;
    }

    private static bool IsAhead(Vector3 way, Vector2 heading)
    {
        var flat = new Vector2(way.X, way.Z);
        return flat.LengthSquared() > 0f && Vector2.Dot(Vector2.Normalize(flat), heading) >= TowardsDot;
    }
}
