/*
 * Fills the unit's own performEntities list in steps: CollectCandidates gathers the touched things
 * that its tools can work on, webs give way to other work, and the nearest target left decides the
 * tool. PerformSystem calls TryChoose before each stroke and later hands the same list on with the
 * hit.
 */
namespace Pellucor.Ecs.Perform;

/// <summary>Chooses what a unit's next stroke hits among the things that it touches.</summary>
public static class PerformTargets
{
    /// <summary>Leaves in the unit's list of targets all that need the same tool as the nearest one.</summary>
    public static bool TryChoose(Entity unit, in PerformComponent perform, out ToolPerformType requiredTool)
    {
        var targets = perform.performEntities;
        CollectCandidates(unit, perform, targets);
        if (targets.Count == 0)
        {
            requiredTool = ToolPerformType.None;
            return false;
        }

        // One target that is not web is enough to drop the webs, and that target itself stays, so
        // the list cannot become empty here. Cocoon storage zones stay too, as they lack
        // SpiderWebData.
        if (!targets.TrueForAll(static target => IsWebTarget(target)))
        {
            targets.RemoveAll(static target => target.Has<SpiderWebData>());
        }

        requiredTool = RequiredToolOf(Nearest(unit, targets));
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (RequiredToolOf(targets[i]) != requiredTool)
            {
                targets.RemoveAt(i);
            }
        }

        return true;
    }

    private static void CollectCandidates(Entity unit, in PerformComponent perform, List<Entity> targets)
    {
        // A unit without a WebBurner counts as outside web, and so gets no web targets.
        var isInWeb = unit.TryGet<WebBurner>(out var burner) && burner.isInWebTile;
        targets.Clear();
        foreach (var touched in unit.Get<CollisionUpdateFrame>().activeCollision)
        {
            if (CanWorkOn(unit, perform, touched) && (isInWeb || !IsWebTarget(touched)))
            {
                targets.Add(touched);
            }
        }
    }

    private static bool CanWorkOn(Entity unit, in PerformComponent perform, Entity target)
    {
        if (!target.Has<IsActive>() || !target.TryGet<InteractableComponent>(out var needs) || !needs.canInteractWith)
        {
            return false;
        }

        if (unit.Has<IsCarryingTool>() && needs.requiredTool != ToolPerformType.CarryTool)
        {
            return false;
        }

        // For a kind of tool that is not held, GetTool gives an empty entity, and TryGet then
        // turns the target down. A tool of level index 2 will do for a need of 2, but not of 3.
        return perform.GetTool(needs.requiredTool).TryGet<ToolStateComponent>(out var tool)
            && tool.level >= needs.toolLevelIndex
            && (
                !target.TryGet<SpecificToolInteractable>(out var specific)
                || specific.requiredToolTemplate == tool.template
            );
    }

    private static bool IsWebTarget(Entity target) =>
        target.Has<SpiderWebData>()
        || (target.TryGet<ItemStorageZone>(out var zone) && zone.owner.Has<WebCocoonData>());

    private static ToolPerformType RequiredToolOf(Entity target) => target.Get<InteractableComponent>().requiredTool;

    /// <summary>
    /// The list must not be empty. Squared distances give the same order as true ones, and on a tie
    /// the earlier target wins.
    /// </summary>
    private static Entity Nearest(Entity unit, List<Entity> targets)
    {
        var position = unit.Get<TransformComponent>().Position;
        var nearest = targets[0];
        var shortest = float.MaxValue;
        foreach (var target in targets)
        {
            var distance = Vector3.DistanceSquared(position, target.Get<TransformComponent>().Position);
            if (distance < shortest)
            {
                (nearest, shortest) = (target, distance);
            }
        }

        return nearest;
    }
}
