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
