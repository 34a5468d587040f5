namespace Pellucor.Ecs.ContentRules;

/// <summary>The spot that a unit walks to for an interaction is walkable once the stage's tiles are open.</summary>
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

    private static List<(SceneObject Owner, Transform Spot)> MoveTargetsIn(SceneObject stage) =>
        [
            .. from provided in AuthoredSearch.ProvidedIn(stage)
            let spot = (provided.Data as IStandSpotSource)?.StandSpot
            where spot is not null
            select (provided.Owner, spot),
        ];

    private static void CheckStage(
        ContentLibrary content,
        SceneObject stage,
        LayerMask groundLayers,
        List<(SceneObject Owner, Transform Spot)> targets
    )
    {
        // The cuts on the ground itself are those of closed tiles.
        var ground = SceneObject.InstantiateOnly(
            stage,
            parent: null,
            part => part is Collider or NavGraph || (part is NavCut && !groundLayers.Contains(part.SceneObject.Layer))
        );
        var graph = ground.GetInChildren<NavGraph>()!;
        foreach (var (owner, _) in targets.Where(target => !graph.IsWalkable(target.Spot.Position)))
        {
            content.Report(owner, $"the stand spot of '{owner}' lies off walkable ground");
        }

        // The copy lasts until a frame ends, and the next stage's graph must not take it for ground.
        ground.SetLayerInChildren(default);
        ground.SetActive(false);
        ground.Destroy();
    }
}
