/*
 * Drives controls through taps, drags and frames of a real engine and reads back what a player
 * would see. Most tests hand a small screen in YAML to Show, which loads it into an engine of its
 * own, and then reach a control by name through Get. Time moves only with Step or Run, so a test
 * that waits for a slide or a filling has to call them before it looks.
 */
namespace Pellucor.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// The knob travels from -36 to 36. Two frames after the tap it has to be under way, and 0.2
    /// seconds later exactly at the end, so both a jump and a slide that never arrives would fail.
    /// On starts hidden and Off shown, so the last check needs both to have changed places.
    /// </summary>
    [Fact]
    public void A_clicked_toggle_slides_over_and_switches_its_objects()
    {
        using var test = Show(
            """
            Toggle:
              extends: ui/kit/toggle
              components: [!ToggleSwitch { toggle: "@.", enabledElements: ["@On"], disabledElements: ["@Off"] }]
              children: { On: { rect: center, active: false }, Off: { rect: center } }
            """
        );
        var toggle = Get<AnimatedToggle>(test, "Toggle");
        Assert.Equal(-36f, toggle.switcher.AnchoredPosition.X);

        test.Click("Toggle");
        test.Step(2);
        Assert.InRange(toggle.switcher.AnchoredPosition.X, -35f, 35f);
        test.Run(0.2f);

        Assert.Equal(36f, toggle.switcher.AnchoredPosition.X);
        Assert.Equal(toggle.activeColor, toggle.backgroud.color);
        Assert.True(test.IsUiShown("On") && !test.IsUiShown("Off"));
    }

    /// <summary>
    /// With a maximum of 1 there is nothing to choose: the slider stands full at 1 and the drag
    /// reports no finish. With 5 the same drag, from the middle of the screen to its corner, ends
    /// at 5 and reports one finish.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 5, 1)]
    public void A_count_slider_is_locked_and_full_when_there_is_no_choice(int max, int value, int finishedDrags)
    {
        using var test = Show(
            """Slider: { extends: ui/kit/slider_look, components: [!CustomSlider { handle: "@Handle" }] }"""
        );
        var slider = Get<CustomSlider>(test, "Slider");
        var finished = 0;
        slider.OnDragFinished += () => finished++;

        slider.SetMax(max);
        test.Drag(Screen.Size / 2f, Screen.Size);

        Assert.Equal((value, finishedDrags, 1f), (slider.Value, finished, slider.NormalizedValue));
    }

    /// <summary>
    /// Later siblings lie on top, so the tap meets Top first and then Glass, which has graphics but
    /// no button and so adds no name. With shouldPropagate the tap reaches Middle, where a plain
    /// Button ends it, while a ClickThroughButton without flags hands it on to Bottom. With
    /// shouldPropagateToBottom it gets past the plain Button as well.
    /// </summary>
    [Theory]
    [InlineData("shouldPropagate: false", "!Button {}", "Top")]
    [InlineData("shouldPropagate: true", "!Button {}", "Top Middle")]
    [InlineData("shouldPropagateToBottom: true", "!Button {}", "Top Middle Bottom")]
    [InlineData("shouldPropagate: true", "!ClickThroughButton {}", "Top Middle Bottom")]
    public void A_tap_passes_through_as_far_as_it_is_allowed(string flags, string middle, string clicked)
    {
        using var test = Show(
            $$"""
            Bottom: { button: {} }
            Middle: { components: [{{middle}}] }
            Glass: { components: [!TransparentGraphics {}] }
            Top: { components: [!ClickThroughButton { {{flags}} }] }
            """
        );
        // Names are kept in the order the clicks are reported, so the joined string checks the
        // order from top to bottom as well as the reach.
        var names = new List<string>();
        UiEvents.Current.ControlClicked += control => names.Add(control.Name);

        test.Click("Top");

        Assert.Equal(clicked, string.Join(' ', names));
    }

    [Fact]
    public void A_reversed_bar_empties_over_its_time_and_shows_only_in_between()
    {
        using var test = Show(
            """Bar: { extends: ui/kit/bar, components: [!TimedProgressBar { progressBar: "@Fill", isReversed: true }] }"""
        );
        var bar = Get<TimedProgressBar>(test, "Bar");

        // A reversed bar shows one minus the given share, so 0.25 gives a fill of 0.75. A share of
        // 0 hides the bar instead of showing it full.
        bar.SetVisibilityAndFill01(0.25f);
        Assert.Equal((0.75f, true), (bar.progressBar.fill, test.IsUiShown("Fill")));
        bar.SetVisibilityAndFill01(0f);
        Assert.False(test.IsUiShown("Fill"));

        // A quarter of the way through its one second the bar stands near 0.75, with 0.03 of slack
        // for whole frames. The further second runs past the end, where the fill has to stop at 0
        // and disableOnComplete hides the bar.
        bar.StartFilling(1f, activateOnStart: true, disableOnComplete: true);
        test.Run(0.25f);
        Assert.Equal(0.75f, bar.progressBar.fill, 0.03f);
        Assert.True(test.IsUiShown("Fill"));
        test.Run(1f);
        Assert.Equal((0f, false), (bar.progressBar.fill, test.IsUiShown("Fill")));
    }

    /// <summary>
    /// The camera stands 8 above and 6 behind the sign, 10 away, and looks straight at it. Camera
    /// mode takes over the camera's own axes. Free mode turns the sign's forward towards the
    /// camera: (0, 8, -6) / 10 gives (0, 0.8, -0.6). Horizontal lays the sign flat, facing up, and
    /// Vertical keeps it upright by dropping the height, which leaves (0, 0, -1).
    /// </summary>
    [Theory]
    [InlineData(BillboardMode.Camera, -0.6f, 0.8f, 0.8f, 0.6f)]
    [InlineData(BillboardMode.Free, 0.8f, -0.6f, 0.6f, 0.8f)]
    [InlineData(BillboardMode.Horizontal, 1f, 0f, 0f, 1f)]
    [InlineData(BillboardMode.Vertical, 0f, -1f, 1f, 0f)]
    public void A_billboard_turns_by_its_mode(BillboardMode mode, float forwardY, float forwardZ, float upY, float upZ)
    {
        using var test = new TestEngine();
        var billboard = new SceneObject("Sign").Add<Billboard>(added => added.mode = mode);

        billboard.LookAtCamera(new Vector3(0f, 8f, -6f), new Vector3(0f, -0.6f, 0.8f), new Vector3(0f, 0.8f, 0.6f));

        Assert.True(Vector3.Distance(new Vector3(0f, forwardY, forwardZ), billboard.Transform.Forward) < 0.001f);
        Assert.True(Vector3.Distance(new Vector3(0f, upY, upZ), billboard.Transform.Up) < 0.001f);
    }

    /// <summary>
    /// The 77 in the expected text is the build code that Show binds before it builds the screen.
    /// </summary>
    [Fact]
    public void The_version_label_shows_the_version_with_the_build_code()
    {
        using var test = Show(
            """
            Version:
              components: [!ApplicationVersionWidget { versionLabel: "@Text" }]
              children: { Text: { active: false, label: {}, text: ui/version } }
            """
        );

        test.Step(2);

        Assert.Equal($"Version {PellucorGame.Version}(77)", Get<Label>(test, "Text").Text);
    }

    [Fact]
    public void The_next_scene_button_replaces_every_scene_by_the_next_in_a_fresh_world_and_wraps_round()
    {
        // Both scenes hold the same button with the same list, so the second press can go through
        // the button of the newly loaded scene.
        const string Scene = """
            components: [!Canvas {}]
            children:
              Next: { extends: ui/kit/button, components: [!NextSceneButton { scenes: [first, second] }] }
            """;
        using var test = TestEngine.WithRealContent(
            ("first.yaml", Scene),
            ("second.yaml", Scene),
            ("extra.yaml", "{}")
        );
        // An extra scene and a world of the test's own are open too, so the press has more to
        // clear away than the scene the button sits in.
        Scenes.Load("first");
        Scenes.Load("extra");
        var old = World.Create("Old");
        test.Step();

        test.Click("Next");
        test.Step(3);
        Assert.Equal(["second"], Scenes.Loaded.Select(scene => scene.Key));
        Assert.Equal("Hello World", World.Default?.Name);
        Assert.True(old.IsDisposed);

        // The second scene is the last of the list, so the next one has to be the first again.
        test.Click("Next");
        test.Step(3);
        Assert.Equal(["first"], Scenes.Loaded.Select(scene => scene.Key));
    }

    /// <summary>
    /// The position falls by a quarter for each row, 1, 0.75, 0.5, but the last row goes to the
    /// very end at 0 and not to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0f)]
    public void A_row_scrolls_its_list_by_its_place_before_it_is_pointed_at(int row, float position)
    {
        const string Row =
            """{ rect: { anchor: top-stretch, size: [0, 300] }, components: [!ScrollFocusTarget { targetTransform: "@." }] }""";
        using var test = Show(
            $$"""
            List:
              extends: ui/kit/scroll_list
              rect: { anchor: center, size: [300, 400] }
              children: { "@Content": { children: { Row0: {{Row}}, Row1: {{Row}}, Row2: {{Row}}, Row3: {{Row}} } } }
            """
        );
        var list = Get<ScrollView>(test, "List");
        // Starting at 0.3, which no case expects, makes a target that fails to scroll show up in
        // each of them.
        list.NormalizedPosition = 0.3f;
        IFocusTarget target = Get<ScrollFocusTarget>(test, $"Row{row}");

        target.OnFocusStart(new TaskCompletionSource());

        Assert.Equal(position, list.NormalizedPosition, 1e-4f);
        Assert.Same(test.FindUi($"Row{row}").Transform, target.Transform);
    }

    [Fact]
    public void A_press_on_a_link_of_a_text_opens_its_address_and_a_press_beside_it_nothing()
    {
        using var test = Show(
            """
            Text:
              rect: { anchor: bottom-left, size: [600, 50] }
              label: { text: "<link=https://example.org/terms>Terms</link> and more", align: left }
              components: [!TextLinkOpener {}]
            """
        );
        List<string> opened = [];
        Device.Current.UrlRequested += address => opened.Add(address.AbsoluteUri);

        // The first press lands on the linked word at the left end of the text. The second is
        // still inside the 600 wide rect but off the link, so a control that opened the link from
        // anywhere in its rect would fail.
        test.ClickAt(new Vector2(60f, 25f));
        test.ClickAt(new Vector2(400f, 25f));

        Assert.Equal(["https://example.org/terms"], opened);
    }

    /// <summary>
    /// Wraps the children in a canvas, loads the result as a scene object and runs one frame. Each
    /// line break gets two more spaces behind it, because the YAML has to sit one level below
    /// "children:"; the first line takes its indent from the template. The version code is bound
    /// before Instantiate so that widgets can be given it while they are built. The caller owns the
    /// engine and disposes of it.
    /// </summary>
    private static TestEngine Show(string children)
    {
        var test = TestEngine.WithRealContent(
            ("screen.yaml", $"components: [!Canvas {{}}]\nchildren:\n  {children.ReplaceLineEndings("\n  ")}")
        );
        test.Engine.Container.BindInstance<IVersionCodeProvider>(new VersionCodeProvider { versionCode = "77" });
        test.Engine.Container.Instantiate(test.Content.Load<SceneObject>("screen"));
        test.Step();
        return test;
    }

    private static T Get<T>(TestEngine test, string name)
        where T : class => test.FindUi(name).SceneObject.Require<T>();
}
