/*
 * Tests the full-screen fade from the request to the pass that the renderer collects, with the
 * test class itself standing in as the input locker. The constructor loads the effects scene and
 * puts the fade system, followed by entity cleanup, into a world of its own. Fades are requested
 * through the awaiter, as a component, or directly on IScreenFade, which skips the system and its
 * locks. The tests then compare the pass intensity, where 0 is black, with the HUD flag and the
 * count of input locks.
 */
namespace Pellucor.Tests.HudFx;

public sealed class ScreenFadeTests : IDisposable, IInputLocker
{
    private readonly TestEngine test = TestEngine.WithRealContent();
    private readonly CancellationTokenSource stage = new();
    private readonly World world = World.Create();
    private readonly IScreenFade fade;
    private readonly ScreenFadeAwaiter awaiter;
    private bool isHudShown = true;
    private int inputLocks;

    public ScreenFadeTests()
    {
        // The world must be bound before the scene is loaded, because the awaiter resolved from
        // that scene works on it.
        test.Engine.Container.BindInstance<IOrvelWorld>(new OrvelWorld(world));
        var scope = Scenes.Load("effects/installer").Container;
        fade = scope.Resolve<IScreenFade>();
        awaiter = scope.Resolve<ScreenFadeAwaiter.Factory>().Create();

        var windows = new WindowsEventBus();
        windows.OnToggleUI += isShown => isHudShown = isShown;
        var uiLocker = new UILocker(this, new HUDLocker(new DoorKeeper(), windows));
        var group = world.CreateSystemGroup();
        group.AddSystem(SystemPhase.LateUpdate, new ScreenFadeSystem(uiLocker, this, fade, stage.Token));
        group.AddSystem(SystemPhase.Cleanup, new DestroyEntityCleanupSystem());
        world.AddGroup(0, group);
    }

    /// <summary>What the picture is multiplied by; none while no pass is drawn.</summary>
    private float? Intensity => PassesOf(null) is [var pass] ? pass.Material.parameters.GetFloat("_Intensity") : null;

    /// <summary>Whether the cameras may leave the picture undrawn.</summary>
    private bool IsPictureHidden => test.Engine.Module<RenderModule>().IsPictureHidden;

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_fade_out_locks_the_ui_and_leaves_the_screen_black_until_a_fade_in()
    {
        var fadingOut = awaiter.FadeOut(CancellationToken.None);
        test.Run(0.27f);
        // The fade is eased: over about a second, a linear one would stand near 0.73 here, outside
        // the tolerance.
        Assert.Equal(0.84f, Intensity!.Value, 0.03f);
        Assert.False(isHudShown);
        // The pass belongs to the final picture, collected with no camera; a world camera gets
        // none.
        Assert.Empty(PassesOf(new SceneObject("World").Add<Camera>()));
        Assert.False(IsPictureHidden);

        test.Await(fadingOut, timeoutSeconds: 0.9f);
        Graphics.QualityLevel = 0;
        // The locks last only as long as the fade, while the black stays. Quality level 0 must not
        // drop the pass.
        Assert.Equal((0f, true, 0), (Intensity, isHudShown, inputLocks));
        Assert.True(IsPictureHidden);

        var fadingIn = awaiter.FadeIn(CancellationToken.None);
        test.Run(0.27f);
        Assert.Equal(0.16f, Intensity!.Value, 0.03f);
        // Unlike the fade-out, a fade-in started here locks the input alone and leaves the HUD
        // shown.
        Assert.Equal((true, 1), (isHudShown, inputLocks));
        Assert.False(IsPictureHidden);

        test.Await(fadingIn, timeoutSeconds: 0.9f);
        Assert.Equal((null, 0), (Intensity, inputLocks));
        Assert.False(IsPictureHidden);
    }

    [Fact]
    public void A_delayed_fade_in_is_black_from_its_first_frame()
    {
        // NaN stands for no duration given. Half intensity at 1.5 s, after a delay of 1 s, shows
        // that about one second is used instead.
        world.CreateEntity().Set(new ScreenFadeComponent { delay = 1f, duration = float.NaN });

        test.Step();
        Assert.Equal((0f, false), (Intensity, isHudShown));
        test.Run(1.5f);
        Assert.Equal(0.5f, Intensity!.Value, 0.05f);
    }

    [Theory]
    [InlineData(true, true, "Попытка показать FadeOut повторно", 0.5f)]
    [InlineData(false, false, "Попытка показать FadeIn повторно", 0.5f)]
    [InlineData(false, true, "Показать FadeOut, активный FadeIn будет прерван", 0.5f)]
    [InlineData(true, false, "Попытка показать FadeIn, активный FadeOut будет прерван", 0f)]
    public void A_repeated_fade_is_dropped_and_an_opposite_one_takes_over(
        bool firstIsOut,
        bool secondIsOut,
        string warning,
        float intensity
    )
    {
        Task Request(bool isOut) => isOut ? awaiter.FadeOut(default) : awaiter.FadeIn(default);
        var first = Request(firstIsOut);
        test.Run(0.48f);

        var second = Request(secondIsOut);
        test.Step(2);

        Assert.Contains(test.Logged, entry => entry.Message == warning);
        // A repeated request completes at once and the first runs on; an opposite one completes
        // the first and stays pending itself.
        Assert.Equal((firstIsOut != secondIsOut, firstIsOut == secondIsOut), (first.IsCompleted, second.IsCompleted));
        // A fade-out goes on from the half-lit picture that it interrupts, but a fade-in starts
        // again from full black, hence 0 in the last row.
        Assert.Equal(intensity, Intensity!.Value, 0.06f);
        test.Run(1.1f);
        Assert.Equal((secondIsOut ? 0f : null, 0), (Intensity, inputLocks));
    }

    [Fact]
    public void Blackening_and_disabling_win_over_the_running_fade()
    {
        var fadingOut = fade.FadeOut(1f, default);
        test.Run(0.5f);
        fade.Disable();
        Assert.Null(Intensity);

        var fadingIn = fade.FadeIn(1f, default);
        // Called with the fade-in still running. Black after 2 s, twice its length, shows that the
        // fade was ended and not just covered for a moment.
        fade.BlackenScreen();
        test.Run(2f);
        Assert.Equal(0f, Intensity);
        // Overridden fades end as completed, not as cancelled, so code that awaits them carries on
        // without an exception.
        Assert.True(fadingOut.IsCompletedSuccessfully && fadingIn.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_end_of_the_stage_stops_a_fade_where_it_is_and_frees_the_input()
    {
        var fadingOut = awaiter.FadeOut(CancellationToken.None);
        test.Run(0.5f);

        // This token was given to the fade system, not to the request, whose own token is None;
        // the request must end all the same.
        stage.Cancel();
        test.Await(fadingOut, timeoutSeconds: 0.1f);

        Assert.Equal(0.5f, Intensity!.Value, 0.05f);
        Assert.Equal(0, inputLocks);
    }

    /// <summary>
    /// Each lock raises the count until its handle is disposed. A lock released twice would leave
    /// -1 and fail the checks for 0.
    /// </summary>
    IDisposable IInputLocker.LockInput()
    {
        inputLocks++;
        return new Release(() => inputLocks--);
    }

    private List<FullScreenPass> PassesOf(Camera? camera)
    {
        var list = new DrawList();
        test.Engine.Module<RenderModule>().Collect(list, camera);
        return list.Passes;
    }

    private sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
}
