/*
 * Checks how the router leads the player to a page by highlighting one button after another, and
 * when such a route ends. RouteTo builds an address from plain names and starts the route.
 * AssertPointsAt lets the highlight settle and compares its place with the expected button, so
 * each check also moves the game's clock on. The last test leaves the router out and works the
 * highlight directly.
 */
namespace Pellucor.Tests.Windows;

public sealed class RoutingTests : IDisposable
{
    private readonly TestGame game = WindowFixtures.StartGame();

    private IRouterManager Routes => game.Resolve<IRouterManager>();

    private static FocusHighlight Highlight => Scenes.Find<FocusHighlight>()!;

    /// <summary>
    /// Goes by opacity, so a highlight that has faded out counts as hidden even though its object
    /// is still in the scene.
    /// </summary>
    private static bool IsHighlightShown => Highlight.SceneObject.Require<CanvasGroup>().alpha > 0f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_route_closes_what_is_off_its_path_and_then_leads_tap_by_tap()
    {
        // The blue window is not on the way to Red, so the route has to close it before it can
        // point at the first button.
        var stray = game.Open<BlueWindow>();

        // The lower-case "inner" still leads to the Inner button, so names on a route are matched
        // without regard to case.
        var route = RouteTo(isPermanent: false, "Red", "inner");

        AssertPointsAt("OpenRed");
        Assert.False(stray.IsWindowActive);
        game.Click("OpenRed");
        AssertPointsAt("RedWindow/Inner");
        game.Click("RedWindow/Inner");
        game.Run(0.5f);
        Assert.True(route.IsCompletedSuccessfully);
        Assert.False(IsHighlightShown);
    }

    [Fact]
    public void A_show_me_button_leads_along_its_authored_address_from_the_root()
    {
        game.Click("ShowInner");
        AssertPointsAt("OpenRed");
        game.Click("OpenRed");
        AssertPointsAt("RedWindow/Inner");
        game.Click("RedWindow/Inner");
        game.Run(0.5f);

        var stray = game.Open<BlueWindow>();
        // Called directly instead of by a click. The red window is still open from the first
        // round, so the route skips OpenRed and starts at the inner button.
        game.FindUi("ShowInner").SceneObject.Require<ShowMeUiAction>().ShowHint();
        AssertPointsAt("RedWindow/Inner");
        Assert.False(stray.IsWindowActive);
    }

    [Theory]
    [InlineData("time")]
    [InlineData("other window")]
    [InlineData("cancel")]
    public void A_route_that_is_not_followed_ends_and_hides_its_highlight(string reason)
    {
        var route = RouteTo(isPermanent: false, "Red", "Inner");
        AssertPointsAt("OpenRed");

        switch (reason)
        {
            case "time":
                // The delay comes from the game's own settings. The check above has already used
                // 0.8 seconds, so the total is past it.
                game.Run(game.Content.Load<HintSettings>("quests/hints/settings").uiHideDelay);
                break;
            case "other window":
                game.Open<BlueWindow>();
                break;
            default:
                Routes.Cancel();
                break;
        }

        // Being abandoned is no error: the task completes normally for each of the three reasons.
        Assert.True(route.IsCompletedSuccessfully);
        Assert.False(IsHighlightShown);
    }

    [Fact]
    public void A_route_to_nowhere_tells_the_player()
    {
        game.Await(RouteTo(isPermanent: false, "Nowhere"));

        Assert.True(game.IsUiShown("PopupMessage/Text"));
        game.Run(4f);
        Assert.False(game.IsUiShown("PopupMessage/Text"));
    }

    [Fact]
    public void A_permanent_route_waits_out_other_routes_and_windows_and_ends_on_its_page()
    {
        RouteTo(isPermanent: true, "Red").Forget();
        // Ten seconds without a tap must not end a permanent route.
        game.Run(10f);
        AssertPointsAt("OpenRed");

        // Neither two ordinary routes to the same page nor a cancel may remove the permanent one,
        // which has to show again afterwards.
        RouteTo(isPermanent: false, "Red").Forget();
        RouteTo(isPermanent: false, "Red").Forget();
        Routes.Cancel();
        AssertPointsAt("OpenRed");

        game.Open<BlueWindow>().Close();
        AssertPointsAt("OpenRed");

        game.Click("OpenRed");
        game.Run(1f);
        game.Click("RedWindow/Close");
        game.Run(1f);
        // Once its page has been reached the route is over, so closing the page must not bring the
        // highlight back.
        Assert.False(IsHighlightShown);
    }

    [Fact]
    public void A_highlight_that_was_drawn_inside_a_window_comes_back_out_when_it_fades()
    {
        var focus = game.Resolve<IFocusHighlight>();
        var home = Highlight.Transform.Parent;
        var window = game.Open<RedWindow>();
        // Moves the highlight into the window, so that hiding it has a parent and a sorting order
        // to restore.
        focus.SetParent(window.Transform);
        focus.ToggleCanvas(false);
        game.Await(focus.ShowHighlight(window.Transform, CancellationToken.None));

        game.Await(focus.Hide(shouldForce: false, CancellationToken.None));

        Assert.Same(home, Highlight.Transform.Parent);
        Assert.Equal(Highlight.sortingOrder, Highlight.SceneObject.Require<Canvas>().SortingOrder);
    }

    /// <summary>
    /// Adds one name step per argument after the exploration root, in the order given. "Red",
    /// "Inner" thus leads to Red first and to Inner within it.
    /// </summary>
    private Task RouteTo(bool isPermanent, params string[] names)
    {
        var address = names.Aggregate(
            RouterData.Builder(RouterConstants.Exploration),
            (path, name) => path.Add<NameMatcher>(name)
        );
        return Routes.RouteTo(address.AsPermanent(isPermanent).Build(), CancellationToken.None);
    }

    private void AssertPointsAt(string path)
    {
        // Gives the highlight time to reach its button. Its centre may then be at most 1 unit from
        // the button's centre on the screen.
        game.Run(0.8f);
        Assert.True(IsHighlightShown);
        Assert.InRange(Vector2.Distance(game.FindUi(path).ScreenCenter, Highlight.circleRoot.ScreenCenter), 0f, 1f);
    }
}
