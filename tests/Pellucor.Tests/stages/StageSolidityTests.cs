namespace Pellucor.Tests.Stages;

/// <summary>Whether the player can walk into what stands on the ground of a stage.</summary>
public sealed class StageSolidityTests
{
    /// <summary>How far apart the places that are tried lie, in metres.</summary>
    private const float Spacing = 0.25f;

    /// <summary>How far the player's body reaches from his middle, in metres; it may touch a thing's edge.</summary>
    private const float BodyReach = 0.3f;

    /// <summary>
    /// With every tile open, no walkable place lies so deep inside the box of what a person, a nest, a chest or a safe, or
    /// a transformer such as a signal shows below the player's head, that his body would stand inside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void Nobody_and_nothing_that_stands_on_the_ground_can_be_walked_into(string stage)
    {
        using var game = Opened(stage);
        var graph = NavGraph.Current!;
        var start = game.PlayerPosition;

        var faults =
            from thing in Standing(game)
            from renderer in thing.GetAllInChildren<MeshRenderer>()
            where renderer.IsActiveAndEnabled && renderer.Bounds is { Min.Y: < 1.5f, Max.Y: > 0.3f }
            let inside = Inside(renderer.Bounds)
            where inside.Any(at => graph.IsWalkable(at) && graph.AreConnected(start, at))
            select $"{renderer.SceneObject} can be walked into at {inside.First(graph.IsWalkable)}";
        var found = faults.ToList();

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>The rocks that stand in the sea off a stage stand clear of its land, where the player would walk through them.</summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void The_reefs_stand_clear_of_the_land(string stage)
    {
        using var game = Opened(stage);
        var roots = Scenes.Loaded.SelectMany(scene => scene.Roots).ToList();
        var land = roots
            .SelectMany(root => root.GetAllInChildren<TileGroundView>())
            .Select(ground => ground.boxCollider.Bounds)
            .ToList();
        var reefs = roots
            .SelectMany(root => root.Transform.Children.ToArray())
            .Where(child => child.Name == "Reefs")
            .ToList();

        var faults =
            from reef in reefs.SelectMany(row => row.Children.ToArray())
            from renderer in reef.SceneObject.GetAllInChildren<MeshRenderer>()
            let rock = renderer.Bounds
            where land.Exists(ground => Overlaps(ground, rock))
            select $"{reef.SceneObject} stands on the land";

        Assert.NotEmpty(land);
        Assert.Empty(faults);
    }

    private static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>The people, nests, chests, safes and transformers of the stage.</summary>
    private static IEnumerable<SceneObject> Standing(TestGame game) =>
        Scenes
            .Loaded.SelectMany(scene => scene.Roots)
            .SelectMany(root =>
                root.GetAllInChildren<InhabitantProvider>()
                    .Select(thing => thing.SceneObject)
                    .Concat(
                        root.GetAllInChildren<EnemySpawnPointProvider>()
                            .Where(point => point.Transform.FindChild("Look") is not null)
                            .Select(point => point.SceneObject)
                    )
                    .Concat(root.GetAllInChildren<ChestProvider>().Select(chest => chest.SceneObject))
                    .Concat(root.GetAllInChildren<TransformerBuildingProvider>().Select(thing => thing.SceneObject))
            )
            .Where(thing => !thing.Transform.IsUnder(game.Player.Get<TransformComponent>().Transform.Root))
            .Distinct();

    /// <summary>
    /// The places of the grid where the player's middle would put his body deep inside the box: within the ellipse that
    /// fits half of the box that his reach leaves, since what stands on the ground is mostly round, and its outer part
    /// is often a rim or a tilt that a body may brush.
    /// </summary>
    private static List<Vector3> Inside(Bounds box)
    {
        var places = new List<Vector3>();
        var middle = box.Center with { Y = 0f };
        var halfX = (box.Size.X / 2f - BodyReach) / 2f;
        var halfZ = (box.Size.Z / 2f - BodyReach) / 2f;
        if (halfX <= 0f || halfZ <= 0f)
        {
            return places;
        }

        for (var x = -MathF.Floor(halfX / Spacing) * Spacing; x <= halfX; x += Spacing)
        {
            for (var z = -MathF.Floor(halfZ / Spacing) * Spacing; z <= halfZ; z += Spacing)
            {
                if ((x * x) / (halfX * halfX) + (z * z) / (halfZ * halfZ) <= 1f)
                {
                    places.Add(middle + new Vector3(x, 0f, z));
                }
            }
        }

        return places;
    }

    /// <summary>A stage with every tile open, no window in the way and no enemies coming.</summary>
    private static TestGame Opened(string stage)
    {
        var game = TestGame.StartAt(stage);
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in game.All<TileComponent>())
        {
            tile.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(4f);
        return game;
    }
}
