using Pellucor.Tests.UI;

namespace Pellucor.Tests.Quests;

/// <summary>
/// A player who walks to the shore of the open land finds the land framed round him: the camera that followed him alone
/// showed more open sea beyond the shore than land, with the island at an edge of the picture.
/// </summary>
public sealed class ShoreFramingTests
{
    /// <summary>An island of sixteen squares, 24 m across, in the open sea.</summary>
    private const string Island = """
        land:
          map: |
            1 1 1 1
            1 1 1 1
            1 1 1 1
            1 1 1 1
        """;

    /// <summary>
    /// Pixels by which the shore or the player may fall short of the edge they are held to: the camera keeps room for his
    /// arms and tool at either side, wider than he stands.
    /// </summary>
    private const float Slack = 32f;

    /// <summary>
    /// Walked against the shore and stopped, he stands whole in the free part of the screen, and the shore lies at its
    /// edge, over the sea, or as near it as keeps him in the middle of that part: either way no more sea shows there
    /// than his place in the middle leaves. At the northern shore he is not lifted towards the quest panel, since what is
    /// said or offered over him needs the room above him (`BalloonSightTests`).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)] // east, towards the column of buttons
    [InlineData(-1f, 0f)] // west, towards the window's left edge
    [InlineData(0f, -1f)] // south, towards the tool
    public void A_player_at_the_shore_has_the_land_framed_round_him(float east, float north)
    {
        using var game = TestGame.InStage(Island);
        game.AwaitPlayer();
        var way = new Vector3(east, 0f, north);
        var last = game.PlayerPosition;
        for (var frame = 0; frame < 600; frame++)
        {
            game.Steer(way);
            if (frame % 30 == 29)
            {
                if (Vector3.Distance(last, game.PlayerPosition) < 0.05f)
                {
                    break;
                }

                last = game.PlayerPosition;
            }
        }

        game.ReleaseStick();
        game.Run(3f);

        var figure = ScreenBoxes.OfModels(game.Player.Get<TransformComponent>().Transform.SceneObject);
        ScreenBoxes.AssertInHudFreeArea(figure, "the player at the shore");

        // He stops with his body against the shore; what shows beyond it is sea.
        var cameras = game.Resolve<ICameraUtility>();
        var shore = cameras.WorldToScreenPoint(game.PlayerPosition with { Y = 0f } + way * 0.6f).XY;
        var free = HudFreeArea.OnScreen(HudFreeArea.Margin);
        var middle = HudFraming.PlayerArea(free);
        var (sea, held) = east switch
        {
            > 0f => (free.Max.X - shore.X, middle.Max.X - figure.Max.X),
            < 0f => (shore.X - free.X, figure.X - middle.X),
            _ => (shore.Y - free.Y, figure.Y - middle.Y),
        };
        Assert.True(
            sea <= Slack || held <= Slack,
            $"{sea:0} px of sea show in the free part {free} beyond the shore at {shore}, while the player at "
                + $"{figure} stands {held:0} px inside the middle {middle}."
        );
    }
}
