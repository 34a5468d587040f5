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
}
