namespace Pellucor.Ecs.ContentRules;

using Pellucor.Ecs.Vehicles;

/// <summary>
/// The spot that a unit walks to for an interaction, and the pad of a vehicle and the place where it lets its driver out,
/// are walkable once the stage's tiles are open.
/// </summary>
public sealed class ReachableInteractionsRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        foreach (var stage in content.LoadAll<SceneObject>())
        {
            if (stage.GetInChildren<NavGraph>() is { } graph && MoveTargetsIn(stage) is { Count: > 0 } targets)
            {
                CheckStage(content, stage, graph.groundLayers, targets);
            }
        }
    }

    private static List<(SceneObject Owner, Transform Spot, string What)> MoveTargetsIn(SceneObject stage) =>
        [
            .. from provided in AuthoredSearch.ProvidedIn(stage)
            from spot in SpotsOf(provided.Data)
            select (provided.Owner, spot.Spot, spot.What),
        ];

    private static IEnumerable<(Transform Spot, string What)> SpotsOf(object data)
    {
        if (data is IStandSpotSource { StandSpot: { } spot })
        {
            yield return (spot, "stand spot");
        }

        if (data is Vehicle vehicle)
        {
            yield return (vehicle.entryProvider.Transform, "pad");
            yield return (vehicle.exitPoint, "exit");
        }
    }

    private static void CheckStage(
        ContentLibrary content,
        SceneObject stage,
        LayerMask groundLayers,
        List<(SceneObject Owner, Transform Spot, string What)> targets
    )
    {
        // The cuts on the ground itself are those of closed tiles.
        var ground = SceneObject.InstantiateOnly(
            stage,
            parent: null,
            part => part is Collider or NavGraph || (part is NavCut && !groundLayers.Contains(part.SceneObject.Layer))
        );
        var graph = ground.GetInChildren<NavGraph>()!;
        foreach (var (owner, _, what) in targets.Where(target => !graph.IsWalkable(target.Spot.Position)))
        {
            content.Report(owner, $"the {what} of '{owner}' lies off walkable ground");
        }

        // The copy lasts until a frame ends, and the next stage's graph must not take it for ground.
        ground.SetLayerInChildren(default);
        ground.SetActive(false);
        ground.Destroy();
    }
}
