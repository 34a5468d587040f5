namespace Pellucor.Tests.Stages;

/// <summary>What is drawn on the ground where something is paid, given or opened, against what the player touches.</summary>
public sealed class ZoneRingTests
{
    private const int Directions = 16;

    /// <summary>How far inside the drawn edge the player stands: on the outline, not beyond it.</summary>
    private const float OnTheOutline = 0.03f;

    [Theory]
    [InlineData("Tools: [buildings/workshop/tools, 0, 7, 0]", "Tools", "UpgradeZone", "UpgradeZone")]
    [InlineData("Sawmill: [buildings/craft/sawmill, 0, 8, 0]", "Sawmill", "Input1/Visual", "Input1")]
    [InlineData("Sawmill: [buildings/craft/sawmill, 0, 8, 0]", "Sawmill", "AdZone", "AdZone")]
    [InlineData("Sawmill: [buildings/craft/sawmill, 0, 8, 0]", "Sawmill", "UpgradeZone", "UpgradeZone")]
    [InlineData("Getter: [buildings/getters/pump, 0, 7, 0]", "Getter", "Output/Visual", "Output")]
    [InlineData("Getter: [buildings/getters/lodge, 0, 7, 0]", "Getter", "Works/Zone/Visual", "Works/Zone")]
    [InlineData("Bridge: [buildings/transformers/bridge, 0, 6, 0]", "Bridge", "Zone/Visual", "Zone")]
    [InlineData("Boulder: [choices/boulder, 0, 5, 0]", "Boulder", "Zone", ".")]
    public void A_player_standing_anywhere_on_a_drawn_zone_touches_what_it_stands_for(
        string objects,
        string owner,
        string drawn,
        string zone
    )
    {
        using var game = TestGame.WithObjects(objects);
        AssertTouchedAllRound(game, owner, drawn, zone);
    }

    [Fact]
    public void A_player_standing_anywhere_on_a_tiles_price_zone_touches_it()
    {
        using var game = TestGame.InStage(TilePrice);
        AssertTouchedAllRound(game, "Tile_2", "Price", "Price/Input");
    }

    /// <summary>
    /// The camera looks north, so a player whose figure is drawn over a pad may have his feet a little in front of it.
    /// One whose figure reaches the edge of the bridge's pad, east or west, stands on it; one who stands clear beside a
    /// pad, off its ring to the east or the west, is not on it, however far north or south, nor is one beside a tile's
    /// sign with only his side over it: a plot took from a player who stopped beside it to look.
    /// </summary>
    [Theory]
    [InlineData(TilePrice, "Tile_2", "Price", "Price/Input", 1.5f, false)]
    [InlineData(Bridge, "Bridge", "Zone/Visual", "Zone", 1.5f, true)]
    [InlineData(Sawmill, "Sawmill", "Input1/Visual", "Input1", 1.9f, false)]
    public void A_pad_is_touched_by_a_figure_drawn_over_it_and_not_from_beside_it(
        string objects,
        string owner,
        string drawn,
        string zone,
        float inFront,
        bool takesFromItsEdge
    )
    {
        using var game = objects == TilePrice ? TestGame.InStage(objects) : TestGame.WithObjects(objects);
        game.AwaitPlayer();
        game.Run(0.5f);
        var root = game.Find(owner).Transform;
        var marker = Require(root, drawn).SceneObject.Require<GroundMarker>();
        var target = EntityProvider.Find(
            Require(root, zone).SceneObject.GetInChildren<Collider>(includeInactive: true)!
        );
        var middle = marker.Transform.Position;
        var edge = marker.size.X / 2f;
        var side = takesFromItsEdge ? edge + FigureHalfWidth + 0.1f : edge + 0.05f;
        var covering = edge + FigureHalfWidth;
        var onTheEdge = new[] { (covering, 0f), (-covering, 0f), (covering, -0.6f), (-covering, 0.6f) };

        var (wrong, beside) = (new List<string>(), 0);
        var touching = new[] { (0f, -inFront), (0.6f, 0.1f - inFront), (-0.6f, 0.1f - inFront) };
        foreach (var (x, z) in takesFromItsEdge ? [.. touching, .. onTheEdge] : touching)
        {
            if (TouchesAt(game, target, middle, x, z) is not true)
            {
                wrong.Add($"missed at ({x:0.00}, {z:0.00})");
            }
        }

        for (var z = -2.2f; z <= 1.2f; z += 0.2f)
        {
            foreach (var x in new[] { side, -side })
            {
                var touches = TouchesAt(game, target, middle, x, z);
                beside += touches is null ? 0 : 1;
                if (touches is true)
                {
                    wrong.Add($"touched at ({x:0.00}, {z:0.00})");
                }
            }
        }

        Assert.True(beside > 20, $"Only {beside} places beside {drawn} can be stood on.");
        Assert.True(wrong.Count == 0, $"{zone}: {string.Join(", ", wrong)}.");
    }

    private const string TilePrice = """
        land:
          map: |
            2 2
            2 2
            1 1
            1 1
          tiles:
            2:
              price: { RES_WOOD: 5 }
        """;

    private const string Sawmill = "Sawmill: [buildings/craft/sawmill, 0, 8, 0]";

    private const string Bridge = "Bridge: [buildings/transformers/bridge, 0, 6, 0]";

    /// <summary>Metres from the player's middle to the side of his figure as it is drawn.</summary>
    private const float FigureHalfWidth = 0.45f;

    /// <summary>Whether the player touches the target where he is put, or nothing where he cannot stand.</summary>
    private static bool? TouchesAt(TestGame game, Entity target, Vector3 middle, float x, float z)
    {
        game.PlacePlayer(middle.X + x, middle.Z + z);
        var stood = new Vector2(game.PlayerPosition.X - middle.X, game.PlayerPosition.Z - middle.Z);
        return Vector2.Distance(stood, new(x, z)) > 0.05f
            ? null
            : game.Player.Get<CollisionUpdateFrame>().HasCollisionWith(target);
    }

    private static void AssertTouchedAllRound(TestGame game, string owner, string drawn, string zone)
    {
        game.AwaitPlayer();
        game.Run(0.5f);
        var root = game.Find(owner).Transform;
        var marker = Require(root, drawn).SceneObject.Require<GroundMarker>();
        var trigger = Require(root, zone).SceneObject.GetInChildren<Collider>(includeInactive: true)!;
        var target = EntityProvider.Find(trigger);
        Assert.True(marker.SceneObject.IsActive, $"{drawn} is not shown");
        Assert.True(target.Has<CollisionTarget>(), $"{zone} is no collision target");

        var (missed, stood) = (new List<string>(), 0);
        foreach (var point in Outline(marker))
        {
            // Where a building's wall runs under the drawn edge, nobody stands.
            game.PlacePlayer(point.X, point.Z);
            if (Vector2.Distance(new(point.X, point.Z), new(game.PlayerPosition.X, game.PlayerPosition.Z)) > 0.05f)
            {
                continue;
            }

            stood++;
            if (!game.Player.Get<CollisionUpdateFrame>().HasCollisionWith(target))
            {
                missed.Add(
                    $"({point.X - marker.Transform.Position.X:0.00}, {point.Z - marker.Transform.Position.Z:0.00})"
                );
            }
        }

        Assert.True(stood > Directions / 2, $"Only {stood} points of {drawn} can be stood on.");
        Assert.True(missed.Count == 0, $"On {drawn}, nothing is touched at {string.Join(", ", missed)}.");
    }

    /// <summary>The object at that path under the root, or the root itself for ".".</summary>
    private static Transform Require(Transform root, string path) =>
        path == "." ? root : root.Find(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}");

    /// <summary>Points just inside the outer edge of what the marker draws, all round it.</summary>
    private static IEnumerable<Vector3> Outline(GroundMarker marker)
    {
        for (var i = 0; i < Directions; i++)
        {
            var angle = MathF.Tau * i / Directions;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var reach = Edge(marker, direction) - OnTheOutline;
            yield return marker.Transform.TransformPoint(new Vector3(direction.X * reach, 0f, direction.Y * reach));
        }
    }

    /// <summary>How far from the marker's middle its drawn shape ends in a direction, in its own units.</summary>
    private static float Edge(GroundMarker marker, Vector2 direction)
    {
        if (marker.shape is MarkerShape.Disc or MarkerShape.Ring)
        {
            return marker.radius;
        }

        Assert.Equal(MarkerShape.Box, marker.shape);
        var (inside, outside) = (0f, marker.size.Length());
        for (var step = 0; step < 30; step++)
        {
            var middle = (inside + outside) / 2f;
            (inside, outside) = IsInRoundedBox(direction * middle, marker.size / 2f, marker.cornerRadius)
                ? (middle, outside)
                : (inside, middle);
        }

        return inside;
    }

    private static bool IsInRoundedBox(Vector2 point, Vector2 half, float cornerRadius)
    {
        var corner = Vector2.Max(Vector2.Abs(point) - (half - new Vector2(cornerRadius)), Vector2.Zero);
        return corner.Length() <= cornerRadius;
    }
}
