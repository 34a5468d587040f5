/*
 * Taps the wood line of a tile's price balloon and follows the camera through IsTouring, which is
 * true while it does not track the player. TourLength times a whole tour, with or without a second
 * tap, and the other test opens a window in the middle of one.
 */
namespace Pellucor.Tests.Quests;

/// <summary>A tap on a line of a price balloon flies the camera to where the item is to be had, and back.</summary>
public sealed class ShowMeTourTests : IDisposable
{
    /// <summary>
    /// Tile 2 costs ten wood and the pine on tile 1 is where wood is to be had, so the tap has
    /// somewhere to fly.
    /// </summary>
    private const string Land = """
        land:
          map: |
            2
            1
            1
          tiles:
            1:
              objects:
                Pine: [containers/tree, 3, -4]
            2: { price: { RES_WOOD: 10 } }
        """;

    private readonly TestGame game = TestGame.InStage(Land);

    public void Dispose() => game.Dispose();

    private bool IsTouring => !game.Resolve<IGameCameraController>().IsTracking;

    [Fact]
    public void A_second_tap_on_the_same_line_lets_the_tour_run_on_to_its_end()
    {
        var once = TourLength(secondTapAfter: null);
        var twice = TourLength(secondTapAfter: 1f);

        Assert.InRange(once, 1f, 20f);
        // A second tap that restarted the tour would add about a second, and one that broke it off
        // would shorten it; both fall outside the 0.1 s allowed.
        Assert.Equal(once, twice, 0.1f);
    }

    [Fact]
    public void A_window_that_opens_during_a_tour_takes_taps_and_the_camera_comes_back()
    {
        WoodLine().OnTap(Vector3.Zero);
        game.RunUntil(() => IsTouring);

        game.Await(game.Resolve<WindowManager>().OpenSubwindow<SettingsWindow>());
        game.Click("SettingsWindow/Close");
        game.Run(1f);

        Assert.False(Scenes.Find<SettingsWindow>()!.IsWindowActive);
        game.RunUntil(() => !IsTouring);
    }

    /// <summary>Seconds from the tap until the camera follows the player again.</summary>
    private float TourLength(float? secondTapAfter)
    {
        game.RunUntil(() => !IsTouring);
        var line = WoodLine();
        var start = Time.Now;
        line.OnTap(Vector3.Zero);
        game.RunUntil(() => IsTouring);
        if (secondTapAfter is { } delay)
        {
            game.Run(delay);
            // The second tap counts only if it lands during the tour, so a tour shorter than the
            // delay fails here.
            Assert.True(IsTouring);
            line.OnTap(Vector3.Zero);
        }

        game.RunUntil(() => !IsTouring);
        return Time.Now - start;
    }

    private ItemReceiverPriceView WoodLine() =>
        game.Find("Tile_2/Balloon").GetAllInChildren<ItemReceiverPriceView>().Single();
}
