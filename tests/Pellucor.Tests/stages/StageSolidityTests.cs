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
    /// a building such as a signal, a pump, a crane or a lodge shows below the player's head, at any of its levels, that
    /// his body would stand inside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void Nobody_and_nothing_that_stands_on_the_ground_can_be_walked_into(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var graph = NavGraph.Current!;
        var start = game.PlayerPosition;

        var found = new List<string>();
        for (var level = 1; level <= 3; level++)
        {
            foreach (var building in game.All<UpgradeBuildingView>())
            {
                building.Set(new BuildingSetAnimationStateFrame { level = level });
            }

            game.Run(1f);
            found.AddRange(
                from thing in Standing(game)
                from renderer in thing.GetAllInChildren<MeshRenderer>()
                where
                    renderer.IsActiveAndEnabled
                    && renderer.Bounds is { Min.Y: < 1.5f, Max.Y: > 0.3f }
                    && !Swings(renderer)
                let inside = Inside(renderer.Bounds)
                where inside.Any(at => graph.IsWalkable(at) && graph.AreConnected(start, at))
                select $"level {level}: {renderer.SceneObject} can be walked into at {inside.First(graph.IsWalkable)}"
            );
        }

        Assert.True(found.Count == 0, string.Join("\n", found.Distinct()));
    }

    /// <summary>
    /// A building that a quest sends the player to leaves either no ground between itself and the water or room to walk
    /// there, with the tiles opened in their order up to its own, as when the player first comes to it: a strip narrower
    /// than that holds him between the building and the water.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_building_leaves_a_strip_too_narrow_to_walk_between_itself_and_the_water(string stage)
    {
        using var game = TestGame.StartAt(stage);
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        game.Run(1f);
        var graph = NavGraph.Current!;
        var faults = new List<string>();
        foreach (
            var tile in game.All<TileComponent>()
                .OrderBy(tile => new TileAspect(tile).Id.Length)
                .ThenBy(tile => new TileAspect(tile).Id)
        )
        {
            tile.TryAddComponentChained<TileForceBuildRequest>();
            game.Run(3f);
            var tileObject = tile.Get<TileComponent>().objectsRoot;
            var bodies = tileObject
                .GetAllInChildren<ResourceGetterBuildingProvider>()
                .Select(building => building.SceneObject)
                .Concat(
                    tileObject.GetAllInChildren<TransformerBuildingProvider>().Select(building => building.SceneObject)
                )
                .Select(building => building.Transform.FindChild("Body")?.SceneObject.Get<BoxCollider>())
                .OfType<BoxCollider>()
                .ToList();
            foreach (var body in bodies.Where(body => body.SceneObject.IsActive))
            {
                var box = body.Bounds;
                foreach (var (from, outwards) in Sides(box))
                {
                    var depth = WalkableDepth(graph, from, outwards);
                    if (
                        depth is > 0f and < NarrowestStrip
                        && IsWater(game, from + outwards * (depth + BodyReach + Spacing))
                    )
                    {
                        faults.Add($"{body.SceneObject.Transform.Parent!.SceneObject} leaves {depth:0.00} m at {from}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>How wide a strip the player's middle needs to walk along a building without rubbing it, in metres.</summary>
    private const float NarrowestStrip = 0.6f;

    /// <summary>Places just outside each side of a box, as near as the player's middle comes, and the way out from it.</summary>
    private static IEnumerable<(Vector3 From, Vector3 Outwards)> Sides(Bounds box)
    {
        for (var x = box.Min.X + BodyReach; x <= box.Max.X - BodyReach; x += Spacing)
        {
            yield return (new Vector3(x, 0f, box.Max.Z + BodyReach + 0.05f), Vector3.UnitZ);
            yield return (new Vector3(x, 0f, box.Min.Z - BodyReach - 0.05f), -Vector3.UnitZ);
        }

        for (var z = box.Min.Z + BodyReach; z <= box.Max.Z - BodyReach; z += Spacing)
        {
            yield return (new Vector3(box.Max.X + BodyReach + 0.05f, 0f, z), Vector3.UnitX);
            yield return (new Vector3(box.Min.X - BodyReach - 0.05f, 0f, z), -Vector3.UnitX);
        }
    }

    /// <summary>How far the walkable ground runs from a place in a direction, in steps of a few centimetres.</summary>
    private static float WalkableDepth(NavGraph graph, Vector3 from, Vector3 outwards)
    {
        var depth = 0f;
        while (depth < NarrowestStrip && graph.IsWalkable(from + outwards * (depth + 0.05f)))
        {
            depth += 0.05f;
        }

        return depth;
    }

    /// <summary>Whether no open tile's ground lies under a place.</summary>
    private static bool IsWater(TestGame game, Vector3 at) =>
        !game.All<TileComponent>()
            .SelectMany(tile => tile.Get<TileComponent>().ground.SceneObject.GetAllInChildren<TileGroundView>())
            .Any(ground =>
                ground.boxCollider.Enabled
                && ground.boxCollider.Bounds is var land
                && land.Min.X <= at.X
                && at.X <= land.Max.X
                && land.Min.Z <= at.Z
                && at.Z <= land.Max.Z
            );

    /// <summary>The rocks that stand in the sea off a stage stand clear of its land, where the player would walk through them.</summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void The_reefs_stand_clear_of_the_land(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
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

    /// <summary>A crane's jib swings its hook out over the ground beside it, which the player walks under.</summary>
    private static bool Swings(MeshRenderer renderer)
    {
        for (var node = renderer.Transform; node is not null; node = node.Parent)
        {
            if (node.Name == "Jib")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The people, nests, chests, safes, transformers and getters such as a pump or a crane of the stage.</summary>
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
                    .Concat(root.GetAllInChildren<ResourceGetterBuildingProvider>().Select(thing => thing.SceneObject))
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
}
