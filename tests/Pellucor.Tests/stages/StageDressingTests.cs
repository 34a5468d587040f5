using Pellucor.Tests.UI;

namespace Pellucor.Tests.Stages;

/// <summary>How a stage's trees and scenery stand with the camera that looks down at the player.</summary>
public sealed class StageDressingTests
{
    private const float OpeningSeconds = 1.5f;

    /// <summary>The height of the player's middle over the ground, in metres.</summary>
    private const float PlayerMiddle = 1f;

    /// <summary>How far along the view towards the camera a tree is looked for, in metres.</summary>
    private const float Lookout = 16f;

    /// <summary>Half the player's width, in metres.</summary>
    private const float PlayerHalfWidth = 0.4f;

    /// <summary>How far from a place's middle the player stands to work at it, in metres.</summary>
    private const float WorkingReach = 1.2f;

    /// <summary>
    /// The camera looks down at the player from the south, so a tall pine just south of a place the player works at hides
    /// the player there.
    /// </summary>
    [Fact]
    public void No_pine_of_Skarnholt_stands_between_the_camera_and_a_place_the_player_works_at()
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        var tiles = Enumerable.Range(1, 16).Select(number => game.Find($"Tile_{number}").Transform).ToList();
        foreach (var tile in Enumerable.Range(2, 14))
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(OpeningSeconds);

        var towardsCamera = Vector3.Normalize(-Camera.Main!.Transform.Forward);
        var pines = tiles
            .SelectMany(tile => Descendants(tile))
            .Where(node => node.Name.StartsWith("pine_", StringComparison.Ordinal) || node.Name == "Webbed")
            .SelectMany(node => node.SceneObject.GetAllInChildren<MeshRenderer>())
            .Select(renderer => (renderer.SceneObject.Name, renderer.Bounds))
            .ToList();
        var objects = tiles
            .SelectMany(tile => tile.Find("Objects")!.Children.ToArray())
            .Where(node => !node.Name.StartsWith("pine_", StringComparison.Ordinal));
        var zones = tiles.SelectMany(tile => tile.Find("Zones")?.Children.ToArray() ?? []);
        var places = objects.Concat(zones).ToList();
        Assert.NotEmpty(pines);
        Assert.NotEmpty(places);

        var hidden = new List<string>();
        foreach (var place in places)
        {
            // At the place, and on its side towards the camera, where the player is expected to be seen.
            var front = Vector3.Normalize(towardsCamera with { Y = 0f }) * WorkingReach;
            foreach (var standing in new[] { place.Position, place.Position + front })
            {
                var seen = standing + new Vector3(0f, PlayerMiddle, 0f);
                hidden.AddRange(
                    pines
                        .Where(pine => Covers(pine.Bounds, seen, towardsCamera))
                        .Select(pine =>
                            $"{place.Parent?.Parent?.Name}/{place.Name} at {standing} behind {pine.Name} at {pine.Bounds.Center}"
                        )
                );
            }
        }

        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>
    /// From the path, the lodge's price and the first signal's rest apart under the counters, and the edges of the HUD
    /// pushed both into the corner below them, the one over the other.
    /// </summary>
    [Fact]
    public void The_prices_that_Skarnholt_shows_once_its_path_is_open_never_cover_each_other()
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(3f);

        for (var z = -1f; z < 16f; z += 1f)
        {
            game.PlacePlayer(0f, z);
            game.Run(1f);
            var shown = Scenes
                .FindAll<BalloonScreenClamp>(includeInactive: false)
                .Select(clamp => clamp.DrawnBox())
                .Where(box =>
                    box.Width > 0f && box.Max.Y > 0f && box.Y < Screen.Height && box.Max.X > 0f && box.X < Screen.Width
                )
                .ToList();
            ScreenBoxes.AssertNoneCovers(shown, $"At z {z:0.0}");
        }
    }

    /// <summary>
    /// Walks round each open tile of the first stages, where the HUD pushes balloons that rest touching or over each other
    /// into one corner, and a person's call stands among the prices and counters.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW", 0)]
    [InlineData("LOC_MEADOW", 4)]
    [InlineData("LOC_HOMEBASE", 0)]
    [InlineData("LOC_HOMEBASE", 5)]
    [InlineData("LOC_QUARRY", 0)]
    [InlineData("LOC_QUARRY", 4)]
    public void The_balloons_of_the_first_stages_never_cover_each_other_as_the_player_walks_round_the_open_tiles(
        string stage,
        int openedTiles
    )
    {
        using var game = TestGame.StartAt(stage);
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in Enumerable.Range(2, openedTiles))
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(3f);
        var open = Enumerable
            .Range(1, openedTiles + 1)
            .Select(number => game.Find($"Tile_{number}").Transform.Position);
        foreach (var middle in open.ToList())
        {
            for (var x = middle.X - 4f; x <= middle.X + 4f; x += 2f)
            {
                for (var z = middle.Z - 6f; z <= middle.Z + 2f; z += 2f)
                {
                    game.PlacePlayer(x, z);
                    game.Run(0.5f);
                    var shown = Scenes
                        .FindAll<BalloonScreenClamp>(includeInactive: false)
                        .Where(clamp => !clamp.IsTucked)
                        .Select(clamp => clamp.DrawnBox())
                        .Where(box => box.Width > 0f && box.Overlaps(new Rect(Vector2.Zero, Screen.Size)))
                        .ToList();
                    ScreenBoxes.AssertNoneCovers(shown, $"At x {x:0.0}, z {z:0.0}");
                }
            }
        }
    }

    /// <summary>
    /// Apples grow on bushes, so an apple tree among the scenery sent a player who looked for them to stand against a tree
    /// that gives nothing.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW")]
    [InlineData("LOC_HOMEBASE")]
    public void No_apple_tree_stands_among_the_scenery_to_be_taken_for_a_source_of_apples(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var barren = game.All<TileComponent>()
            .SelectMany(tile => Descendants(tile.Get<TransformComponent>().Transform))
            .Where(node => node.Name.StartsWith("apple_tree", StringComparison.Ordinal))
            .Select(node => $"{node.Parent!.Parent!.SceneObject.Name}/{node.Name}")
            .ToList();
        Assert.Empty(barren);
    }

    /// <summary>
    /// A tree that stands only as scenery is not drawn in the main colours of a tree that gives wood, so that a player who
    /// looks for wood can tell which to walk to. Colours are taken in steps of an eighth, so that the mottle on a crown
    /// and the shades of its tiers count as one colour.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_scenery_is_drawn_in_the_colours_of_a_tree_that_gives_wood(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var roots = Scenes.Loaded.SelectMany(scene => scene.Roots).Where(root => root.Name == "scene").ToList();
        var trees = roots
            .SelectMany(root => root.GetAllInChildren<ResourceContainerProvider>())
            .Where(source => source.Data.model.tool == ToolPerformType.Chop)
            .ToList();
        var crowns = trees
            .SelectMany(tree => tree.SceneObject.GetAllInChildren<MeshRenderer>())
            .Where(renderer => renderer.mesh is not null && IsCrown(renderer.Transform))
            .Select(renderer => MainColoursOf(renderer.mesh!))
            .ToList();
        var faults =
            from renderer in roots.SelectMany(root => root.GetAllInChildren<MeshRenderer>())
            where renderer.mesh is not null && !trees.Exists(tree => renderer.Transform.IsUnder(tree.Transform))
            let colours = MainColoursOf(renderer.mesh!)
            where crowns.Exists(crown => crown.SetEquals(colours))
            select $"{renderer.SceneObject} at {renderer.Transform.Position.X:0.0}, {renderer.Transform.Position.Z:0.0}";

        var found = faults.Distinct().ToList();
        Assert.NotEmpty(crowns);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A player who goes round behind Skarnholt's sawmill on his way to the nest, holding the stick towards it, walks on
    /// along the shore: a pine stood there, on whose trunk he stood fast inside its crown, out of the way of the nest.
    /// </summary>
    [Theory]
    [InlineData(13.6f, 28.4f)]
    [InlineData(15.6f, 27.4f)]
    public void A_player_behind_Skarnholts_sawmill_walks_on_along_the_shore_to_the_nest(float x, float z)
    {
        using var game = StagesOnFoot.Opened("LOC_SKARNHOLT");
        game.PlacePlayer(x, z);
        game.Run(0.5f);
        var nest = game.Find("Nest").Transform.Position with { Y = 0f };

        for (
            var frame = 0;
            frame < 10 * 60 && Vector3.Distance(game.PlayerPosition with { Y = 0f }, nest) > 3f;
            frame++
        )
        {
            // What he finds on the way, such as the silk coat, presents itself in a window, which holds the stick.
            if (frame % 30 == 0)
            {
                game.DismissWindows();
            }

            game.Steer(nest - (game.PlayerPosition with { Y = 0f }));
        }

        Assert.True(
            Vector3.Distance(game.PlayerPosition with { Y = 0f }, nest) <= 3f,
            $"The player stood fast at {game.PlayerPosition}."
        );
    }

    private static bool IsCrown(Transform part) =>
        part.SceneObject.Name == "Crown" || part.Parent?.SceneObject.Name == "Crown";

    /// <summary>The colours, in steps of an eighth, that each take at least a tenth of a mesh's corners.</summary>
    private static HashSet<(int R, int G, int B)> MainColoursOf(Mesh mesh)
    {
        var counts = new Dictionary<(int R, int G, int B), int>();
        foreach (var vertex in mesh.Vertices)
        {
            var colour = vertex.Color;
            var step = ((int)(colour.R * 8f), (int)(colour.G * 8f), (int)(colour.B * 8f));
            counts[step] = counts.GetValueOrDefault(step) + 1;
        }

        var corners = mesh.Vertices.Length;
        return counts.Where(pair => pair.Value * 10 >= corners).Select(pair => pair.Key).ToHashSet();
    }

    [Fact]
    public void The_test_of_hiding_pines_finds_a_tall_pine_just_south_of_a_place()
    {
        var towardsCamera = Vector3.Normalize(new Vector3(0f, MathF.Sin(0.87f), -MathF.Cos(0.87f)));
        var place = new Vector3(0f, PlayerMiddle, 0f);
        var tall = Bounds.FromMinMax(new Vector3(-1.5f, 0f, -3.5f), new Vector3(1.5f, 5.5f, -0.5f));
        var aside = Bounds.FromMinMax(new Vector3(2.5f, 0f, -3.5f), new Vector3(5.5f, 5.5f, -0.5f));
        var beyond = Bounds.FromMinMax(new Vector3(-1.5f, 0f, 0.5f), new Vector3(1.5f, 5.5f, 3.5f));

        Assert.True(Covers(tall, place, towardsCamera));
        Assert.False(Covers(aside, place, towardsCamera));
        Assert.False(Covers(beyond, place, towardsCamera));
    }

    /// <summary>
    /// Whether the view from a point towards the camera passes through the cone of a pine within these bounds, close enough
    /// to its edge to hide the player there.
    /// </summary>
    private static bool Covers(Bounds pine, Vector3 from, Vector3 towardsCamera)
    {
        var radius = MathF.Max(pine.Extents.X, pine.Extents.Z);
        var height = pine.Size.Y;
        for (var along = 0.1f; along <= Lookout; along += 0.1f)
        {
            var point = from + towardsCamera * along;
            var above = point.Y - pine.Min.Y;
            if (above < 0f || above > height)
            {
                continue;
            }

            var reach = radius * (1f - above / height);
            var aside = new Vector2(point.X - pine.Center.X, point.Z - pine.Center.Z).Length();
            if (aside < reach + PlayerHalfWidth)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<Transform> Descendants(Transform root)
    {
        foreach (var child in root.Children.ToArray())
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
