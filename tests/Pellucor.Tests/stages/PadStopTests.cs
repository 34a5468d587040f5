namespace Pellucor.Tests.Stages;

/// <summary>
/// The pads that take a price take only from a player who stops on them: the Meadow's sawmill took the logs of a player
/// who walked across its pad on his way to the lodge, Skarnholt's forge took gears as he passed, and a tile's plot took
/// the stone and the logs of one who only walked or fought his way across it.
/// </summary>
public sealed class PadStopTests
{
    private const string Wood = "RES_WOOD";

    private const string Mill =
        "Mill: { extends: buildings/craft/sawmill, craftBuilding: CRAFT_SAWMILL, position: [0, 0, 7] }";

    /// <summary>A closed tile whose plot lies across the start tile's north edge, with open ground on either side.</summary>
    private const string Plot = """
        land:
          map: |
            . 2 .
            3 1 4
          tiles:
            2: { price: { RES_WOOD: 5 } }
            3: { open: true }
            4: { open: true }
        """;

    public static TheoryData<string> Pads => ["a craft building's input", "a tile's plot"];

    [Theory]
    [MemberData(nameof(Pads))]
    public void A_player_who_walks_across_a_pad_keeps_what_he_carries_and_pays_once_he_stops_on_it(string pad)
    {
        using var game = pad == "a tile's plot" ? TestGame.InStage(Plot) : TestGame.WithObjects(Mill);
        game.AwaitPlayer();
        var place =
            pad == "a tile's plot"
                ? game.Tile(2).Tile.buildingZones.elements[0].Position
                : game.Find("Input1").Transform.Position;
        game.Give(Wood, 6);
        game.PlacePlayer(place.X - 3f, place.Z - 0.5f);

        for (var seconds = 0f; seconds < 5f && game.PlayerPosition.X < place.X + 3f; seconds += Time.Delta)
        {
            game.Steer(Vector3.UnitX);
            game.Step();
        }

        game.ReleaseStick();
        game.Run(1f);
        Assert.True(game.PlayerPosition.X > place.X + 3f, $"The walk across stopped at {game.PlayerPosition}.");
        Assert.Equal(6, game.CountOf(Wood));

        game.WalkTo(place);
        game.RunUntil(() => game.CountOf(Wood) < 6);
    }

    /// <summary>
    /// A player who walks up beside a tile's plot and stops there, however near, keeps what he carries, and one who
    /// stops with his feet on the plot's edge pays it: the plot took from a player who stood beside it to look, his side
    /// over its ring. Metres from the middle of its sign, whose ring is 1.9 m across, east and north.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f, false)] // beside it to the east, his side over the ring
    [InlineData(-1.3f, 0f, false)] // beside it to the west
    [InlineData(1.3f, -1.3f, false)] // by its front corner
    [InlineData(0.8f, 0f, true)] // on its east edge
    [InlineData(0f, -1.1f, true)] // on its front edge, his figure drawn over the sign
    public void A_player_who_stops_beside_a_plot_keeps_what_he_carries_and_one_on_its_edge_pays(
        float east,
        float north,
        bool isPaying
    )
    {
        using var game = TestGame.InStage(Plot);
        game.AwaitPlayer();
        var place = game.Tile(2).Tile.buildingZones.elements[0].Position with { Y = 0f };
        game.Give(Wood, 6);
        var stop = place + new Vector3(east, 0f, north);
        game.PlacePlayer(stop.X, stop.Z - 3f);

        game.WalkTo(stop);
        game.Run(2f);

        Assert.True(
            Vector3.Distance(game.PlayerPosition, stop) < 0.2f,
            $"The player stopped at {game.PlayerPosition}, short of {stop}."
        );
        Assert.Equal(isPaying, game.CountOf(Wood) < 6);
    }
}
