/*
 * Checks how WindowManager queues, opens, layers, hides and closes windows, and what becomes of
 * the input lock and the requests when an opening is cut short. The constructor starts the fixture
 * game and logs the event bus, so tests can compare the exact order of events. Opening and closing
 * take game time: a test awaits the returned task through the game, or steps into the middle of an
 * animation and interferes there. Most endings are checked on the task, the manager and the lock
 * together, since each could be left hanging by itself.
 */
namespace Pellucor.Tests.Windows;

public sealed class WindowSystemTests : IDisposable
{
    private readonly TestGame game = WindowFixtures.StartGame();
    private readonly List<string> events = [];
    private readonly WindowManager manager;

    /// <summary>
    /// Subscribes before a window is asked for, so the log misses nothing. It holds three kinds of
    /// entry; the end of a closing isn't logged.
    /// </summary>
    public WindowSystemTests()
    {
        manager = game.Resolve<WindowManager>();
        var bus = game.Resolve<WindowsEventBus>();
        bus.OnBeforeWindowOpened += window => events.Add($"opening {window.Name}");
        bus.OnAfterWindowOpened += window => events.Add($"opened {window.Name}");
        bus.OnBeforeWindowClosed += window => events.Add($"closing {window.Name}");
    }

    /// <summary>
    /// True while taps are being held back. The cast is needed because the state is read from the
    /// class and not through the interface.
    /// </summary>
    private bool IsInputLocked => ((UIFilter)game.Resolve<IUIFilter>()).IsStageActive;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Main_requests_open_one_at_a_time_by_priority_and_then_in_the_order_asked()
    {
        manager.OpenSubwindow<RedWindow>(WindowFixtures.Plain).Forget();
        manager.OpenSubwindow<BlueWindow>(WindowFixtures.Plain).Forget();
        // The game doesn't run between the three requests, so they compete together. This one goes
        // first by its priority though it was asked for last; the other two keep their order.
        manager.OpenSubwindow<FullWindow>(WindowFixtures.Plain, priority: 1).Forget();

        foreach (var name in new[] { "FullWindow", "RedWindow", "BlueWindow" })
        {
            // One second covers the closing of the window before and the opening of the next. The
            // last entry is then an opening that has finished, with no further window begun behind
            // it.
            game.Run(1f);
            Assert.Equal($"opened {name}", events[^1]);
            Assert.False(manager.IsEmpty);
            game.Click($"{name}/Close");
        }

        game.Run(1f);
        Assert.True(manager.IsEmpty);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_window_is_reused_and_animates_in_again_while_taps_are_blocked(bool wasAnimated)
    {
        var window = game.Open<RedWindow>();
        var entity = game.Single<RedWindowComponent>();
        Assert.True(entity.Has<WindowOpenedFlag>() && !entity.Has<WindowClosedFlag>());
        // Both ways of closing are tried, because each could leave the window with a different
        // opacity or scale for its next use.
        game.Await(manager.CloseSubwindow<RedWindow>(wasAnimated));
        Assert.True(entity.Has<WindowClosedFlag>() && !entity.Has<WindowOpenedFlag>());

        var opening = manager.OpenSubwindow<RedWindow>(WindowFixtures.Plain);
        // Stops as soon as the window turns active, before its animation has moved on, so the
        // opacity is still 0 and a tap in the middle of the screen must find nothing.
        game.RunUntil(() => window.IsWindowActive);
        Assert.Equal(0f, window.SceneObject.Require<CanvasGroup>().alpha);
        Assert.False(UiEvents.Current.IsOverUi(Screen.Size / 2f));

        game.Await(opening);
        Assert.Equal(1f, window.SceneObject.Require<CanvasGroup>().alpha);
        Assert.Equal(1f, window.Transform.Find("Panel")!.LocalScale.X, 0.001f);
        Assert.True(UiEvents.Current.IsOverUi(Screen.Size / 2f));
        // The entity still holds the very window that was opened first, which proves the reuse.
        Assert.Same(window, entity.Get<RedWindowComponent>().Window);
    }

    [Fact]
    public void A_fullscreen_child_hides_its_sibling_and_its_owner_until_it_closes()
    {
        var owner = game.Open<RedWindow>();
        var sibling = game.Open<BlueWindow>();
        var cover = game.Open<FullWindow>();
        // Layers lie 100 apart in the order of opening.
        Assert.Equal((100, 200, 300), (owner.SortingOrder, sibling.SortingOrder, cover.SortingOrder));
        Assert.False(owner.IsWindowActive || sibling.IsWindowActive);

        cover.Close();

        // No time has passed since Close, so the windows beneath come back as the closing starts,
        // while the cover is still active.
        Assert.True(owner.IsWindowActive && sibling.IsWindowActive && cover.IsWindowActive);
        // Closing the owner must take its sibling window along, although only the owner is told to
        // close.
        owner.CloseImmediate();
        game.Run(0.5f);
        Assert.False(owner.IsWindowActive || sibling.IsWindowActive || cover.IsWindowActive || IsInputLocked);
    }

    [Fact]
    public void An_addition_is_shown_with_its_window_and_layered_at_its_offset_above_the_windows_layer()
    {
        var blue = game.Open<BlueWindow>();
        Assert.Equal((true, 105), GlowOf(blue));

        blue.CloseImmediate();
        game.Run(0.5f);
        Assert.False(GlowOf(blue).IsShown);

        // Red takes layer 100 this time and blue goes to 200, so the addition must move to 200 + 5
        // = 205.
        game.Open<RedWindow>();
        var above = game.Open<BlueWindow>();
        Assert.Equal((true, 205), GlowOf(above));

        static (bool IsShown, int Order) GlowOf(BlueWindow window)
        {
            // Inactive objects are searched too, because the addition of a closed window is hidden
            // and must still be found.
            var glow = window.SceneObject.GetAllInChildren<WindowAdditionComponent>(includeInactive: true).Single();
            return (glow.SceneObject.IsActive, glow.SceneObject.Require<Canvas>().SortingOrder);
        }
    }

    [Fact]
    public void A_close_during_the_opening_animation_wins()
    {
        var opening = manager.OpenSubwindow<RedWindow>(WindowFixtures.Plain);
        game.RunUntil(() => manager.Has(typeof(RedWindow)));
        // Three steps lead into the animation, before the opening has been reported as done.
        game.Step(3);

        game.Await(manager.CloseSubwindow<RedWindow>(animated: true));

        // An "opened" entry must not appear: the close overtook the opening. The request still
        // ends as a success, so its caller isn't left waiting.
        Assert.Equal(["opening RedWindow", "closing RedWindow"], events);
        Assert.True(opening.IsCompletedSuccessfully && manager.IsEmpty);
        Assert.False(IsInputLocked);
    }

    [Fact]
    public void Closing_every_window_at_once_during_an_opening_leaves_it_unopened()
    {
        var opening = manager.OpenSubwindow<RedWindow>(WindowFixtures.Plain);
        game.RunUntil(() => manager.Has(typeof(RedWindow)));
        game.Step(3);

        manager.CloseStackImmediate();
        // CloseStackImmediate gives no task to await here, so half a second is left for the
        // interrupted opening to wind up.
        game.Run(0.5f);

        Assert.Equal(["opening RedWindow", "closing RedWindow"], events);
        Assert.True(opening.IsCompletedSuccessfully && manager.IsEmpty);
        Assert.False(IsInputLocked);
    }

    [Fact]
    public void A_window_hidden_during_its_opening_animation_ends_the_opening_and_gives_the_taps_back()
    {
        var opening = manager.OpenSubwindow<RedWindow>(WindowFixtures.Plain);
        game.RunUntil(() => manager.Has(typeof(RedWindow)));
        game.Step(3);

        // Goes past the manager and switches the window off directly. The opening must then end by
        // itself and not wait for an animation that is no longer shown.
        Scenes.Find<RedWindow>()!.SetWindowState(false);
        game.Run(0.5f);

        Assert.True(opening.IsCompletedSuccessfully);
        Assert.False(IsInputLocked);
    }

    [Fact]
    public void A_window_that_fails_on_its_data_is_closed_again_and_fails_the_request()
    {
        // The data makes ProbeWindow.Initialize throw. The exception must reach whoever awaits the
        // request, and the half-opened window must be gone with the HUD allowed again.
        var opening = manager.OpenSubwindow<RedWindow>(new ProbeWindow.Data(IsBroken: true));

        Assert.Throws<InvalidOperationException>(() => game.Await(opening));
        Assert.Equal(["opening RedWindow", "closing RedWindow"], events);
        Assert.True(manager.IsEmpty && manager.ShouldShowHud);
        Assert.False(IsInputLocked);

        // Without data the opening doesn't throw; it goes through and leaves a message in the log.
        game.Await(manager.OpenSubwindow<RedWindow>());
        Assert.True(game.HasLogged("with unsupported data null"));
    }

    [Fact]
    public void A_window_with_a_manager_takes_the_requests_while_it_is_open()
    {
        var host = game.Open<HostWindow>();
        // Asked of the game's manager, yet the window lands in the host's container, because the
        // open host has a manager of its own. The close below goes the same way and leaves the
        // host open.
        game.Await(manager.OpenSubwindow<RedWindow>(WindowFixtures.Plain));
        Assert.True(host.Container.Has(typeof(RedWindow)));

        game.Await(manager.CloseSubwindow<RedWindow>(animated: true));
        Assert.True(host.IsWindowActive && host.IsContainerEmpty);

        // Once the host is gone, requests stay with the game's manager again.
        host.CloseImmediate();
        game.Await(manager.OpenSubwindow<BlueWindow>(WindowFixtures.Plain));
        Assert.True(manager.Has(typeof(BlueWindow)));
    }

    [Fact]
    public void The_filter_lets_allowed_objects_through_for_one_lock_and_persistent_ones_for_all()
    {
        var button = game.FindUi("OpenRed");
        var filter = game.Resolve<IUIFilter>();
        var locker = game.Resolve<IInputLocker>();

        using (locker.LockInput())
        {
            // The parent is allowed and not the button itself, so this also shows that an
            // allowance reaches the objects below it.
            filter.AddAllowedObject(button.Transform.Parent!.SceneObject);
            Assert.True(UiEvents.Current.IsOverUi(button.ScreenCenter));
        }

        // Held to the end of the test. The allowance of the first lock ended with it, so the
        // button is blocked until the persistent filter takes it in.
        using var again = locker.LockInput();
        Assert.False(UiEvents.Current.IsOverUi(button.ScreenCenter));
        ((IPersistentUIFilter)filter).AddAllowedObject(button.SceneObject);
        Assert.True(UiEvents.Current.IsOverUi(button.ScreenCenter));
    }

    [Fact]
    public void Leaving_the_stage_in_the_middle_of_an_opening_leaves_no_window_behind()
    {
        manager.OpenSubwindow<RedWindow>(WindowFixtures.Plain).Forget();
        // A single step starts the opening without letting it finish, so the stage is left
        // halfway.
        game.Step();

        game.Travel(TestGame.FixtureStageId);

        // Inactive windows count here too, so a hidden leftover would fail the test.
        Assert.Empty(Scenes.FindAll<RedWindow>());
        // Open resolves the manager afresh after the travel and doesn't use the field, which was
        // filled before it.
        Assert.True(game.Open<RedWindow>().IsWindowActive);
    }

    [Theory]
    [InlineData("redwindow")]
    [InlineData("Blank")]
    public void Every_kind_of_path_cache_refuses_a_name_that_it_has_no_template_for(string name)
    {
        // The three kinds hold the same path for RedWindow. Only the second knows Blank, with a
        // path of one space, which must count as having none. The name redwindow shows that case
        // matters.
        WindowPathCacheBase[] caches =
        [
            new WindowPathContentCache(),
            new WindowPathResourceCache { cache = [new("RedWindow", "fixtures/red"), new("Blank", " ")] },
            new WindowPathAddressableCache
            {
                cache = [new() { subObjectName = "RedWindow", asset = new("fixtures/red") }],
            },
        ];

        // The right name is looked up first, so the refusals below come from the name and not from
        // a cache that finds nothing.
        Assert.All(caches, cache => Assert.Equal("fixtures/red", cache.GetPath("RedWindow")));
        Assert.All(caches, cache => Assert.Throws<ArgumentOutOfRangeException>(() => cache.GetPath(name)));
    }
}
