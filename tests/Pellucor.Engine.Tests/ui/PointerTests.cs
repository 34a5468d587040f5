/*
 * Plays taps, drags, scrolling and typing on scenes built from YAML and checks which control
 * answers. ClickAt, Click and Drag go through a UiScene, while keys and the wheel are fed to the
 * engine's InputDevices and take effect in the next step. UiEvents.Current gathers the hits under
 * the pointer, front first, from the screen, from world canvases and, through a camera's hit
 * stage, from colliders. CountClicks and AddCameraLookingAtACrate prepare what several tests need.
 */
namespace Pellucor.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Read once for the whole class, so it is the middle only while each test's screen has that
    /// same size.
    /// </summary>
    private static readonly Vector2 Middle = Screen.Size / 2f;

    /// <summary>
    /// Cover comes after the button and so lies in front of it. A picture blocks a click only when
    /// it is marked as a hit target, and not even then if its group takes no hits, its canvas is
    /// disabled or its canvas sorts below the button's. In the last case the mask cuts the huge
    /// child to a strip 50 high at the top, far from the middle.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("{ image: { color: ink } }", true)]
    [InlineData("{ image: { isHitTarget: true } }", false)]
    [InlineData("{ image: { isHitTarget: true }, components: [!CanvasGroup { takesHits: false }] }", true)]
    [InlineData("{ image: { isHitTarget: true }, components: [!Canvas { enabled: false }] }", true)]
    [InlineData("{ image: { isHitTarget: true }, components: [!Canvas { sortingOrder: -1 }] }", true)]
    [InlineData(
        "{ rect: { anchor: top, size: 50 }, components: [!Mask {}], children: { Big: { rect: { size: 4000 }, button: {} } } }",
        true
    )]
    public void A_click_reaches_a_button_unless_a_hit_target_lies_in_front(string cover, bool isClicked)
    {
        using var scene = new UiScene($"Button: {{ extends: ui/kit/button }}\nCover: {cover}");
        var clicks = CountClicks(scene.Get<Button>("Button"));

        scene.ClickAt(Middle);

        Assert.Equal(isClicked ? 1 : 0, clicks());
    }

    [Fact]
    public void A_button_ignores_a_release_beside_it_and_clicks_while_it_is_locked()
    {
        using var scene = new UiScene(
            "Group: { components: [!CanvasGroup {}], children: { Button: { extends: ui/kit/button } } }"
        );
        var clicks = CountClicks(scene.Get<Button>("Button"));
        var sounds = 0;
        UiEvents.Current.ControlClicked += _ => sounds++;

        // Three gestures, one click: the first lets go in the screen's corner, the second moves 60
        // but is still on the button when it ends, and the third meets a locked group. The sound
        // counter must agree with the button's own event.
        scene.Drag(Middle, Vector2.Zero);
        scene.Drag(Middle, Middle + new Vector2(60f, 0f));
        scene.Get<CanvasGroup>("Group").isInteractable = false;
        scene.Click("Group/Button");

        Assert.Equal((1, 1), (clicks(), sounds));
    }

    [Fact]
    public void A_list_takes_a_drag_from_its_button_and_comes_to_rest_within_its_ends()
    {
        using var scene = new UiScene(
            """
            List:
              extends: ui/kit/scroll_list
              rect: { anchor: center, size: 400 }
              children: { "@Content": { children: { Tall: { extends: ui/kit/button, rect: { size: 1000 } } } } }
            """
        );
        var list = scene.Get<ScrollView>("List");
        var clicks = CountClicks(scene.Get<Button>("Tall"));
        Assert.Equal(1f, list.NormalizedPosition);

        // 190 in five frames is a flick: the content follows the pointer and then glides on by
        // itself. It stops at 600, the content's height of 1000 less the 400 in view.
        scene.Drag(Middle, Middle + new Vector2(0f, 190f), frames: 5);
        Assert.InRange(list.content.AnchoredPosition.Y, 190f, 260f);
        scene.Run(2f);
        Assert.Equal(600f, list.content.AnchoredPosition.Y, 0.1f);
        // The button was pressed first, but the list took over the drag, so the button must
        // neither click nor stay pressed.
        Assert.Equal(0, clicks());
        Assert.False(scene.Get<Button>("Tall").IsPressed);

        scene.Engine.Module<InputDevices>().Scroll(20f);
        scene.Step();
        // A normalised position of 1 is the top, where the list also started.
        Assert.Equal(1f, list.NormalizedPosition, 0.001f);
    }

    [Fact]
    public void Tabs_keep_exactly_one_on()
    {
        using var scene = new UiScene(
            """
            Tabs:
              extends: ui/kit/tabs
              children: { A: { extends: ui/kit/tab, components: [!Toggle { isOn: true }] }, B: { extends: ui/kit/tab } }
            """
        );

        scene.Click("B");
        // The second click on the tab that is already on must not switch it off, or none would be
        // selected.
        scene.Click("B");

        Assert.Same(scene.Get<Toggle>("B"), scene.Get<ToggleGroup>("Tabs").Selected);
        Assert.False(scene.IsUiShown("A/Selected"));
        Assert.True(scene.IsUiShown("B/Selected"));
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_steps()
    {
        using var scene = new UiScene(
            "Slider: { extends: ui/kit/slider, components: [!Slider { max: 4, wholeNumbers: true }] }"
        );
        var values = new List<float>();
        scene.Get<Slider>("Slider").onValueChanged.AddListener(values.Add);

        scene.Drag(Middle, Middle + new Vector2(500f, 300f));

        // Pressing the middle of a range of 0 to 4 gives 2, and the drag passes 3 and ends beyond
        // the track, where the value stops at 4. Each whole step is reported once, and the upward
        // part of the drag has no effect.
        Assert.Equal([2f, 3f, 4f], values);
        Assert.Equal(scene.BoundsOf("Travel").Max.X, scene.BoundsOf("Handle").Center.X, 0.01f);
    }

    [Fact]
    public void A_text_field_has_the_keyboard_from_a_click_on_it_to_one_beside_it()
    {
        using var scene = new UiScene("Field: { extends: ui/kit/text_field }");
        var devices = scene.Engine.Module<InputDevices>();

        scene.Click("Field");
        devices.Type("<b>Дx");
        // Typed text is taken before the keys of the same step: Backspace removes the x, then Home
        // moves the caret to the front. The "a" of the next step therefore lands before "<b>",
        // which stays plain text and is not read as a tag.
        devices.SetKey(Key.Backspace, isDown: true);
        devices.SetKey(Key.Home, isDown: true);
        scene.Step();
        devices.Type("a");
        scene.Step();
        Assert.True(devices.IsTyping);
        // A click in the screen's corner takes the keyboard away, so "late" must not arrive.
        scene.ClickAt(Vector2.One);
        devices.Type("late");
        scene.Step();

        Assert.Equal("a<b>Д", scene.Get<TextField>("Field").Text);
        Assert.False(devices.IsTyping);
    }

    [Fact]
    public void World_canvases_and_colliders_are_hit_behind_the_screen_and_a_later_stage_may_edit_the_hits()
    {
        // The shift by (−540, −960) brings the middle of the world canvas onto the camera's axis,
        // 10 in front of it. The crate stands at 20, so the order from front to back is screen,
        // sign, crate.
        using var scene = new UiScene(
            """
            Screen: { extends: ui/kit/button }
            Sign: { extends: ui/kit/world_canvas, position: [-540, -960, 10], children: { World: { extends: ui/kit/button } } }
            """
        );
        AddCameraLookingAtACrate();
        var clicks = CountClicks(scene.Get<Button>("World"));
        var hits = new List<UiHit>();

        UiEvents.Current.HitTest(new PointerEventData { Position = Middle }, hits);
        // Registered after the first hit test, which has to see all three hits. From now on the
        // front one, the screen's button, is dropped, and the click passes on to the one in the
        // world.
        UiEvents.Current.Register(new DropFrontStage());
        scene.Click("World");

        Assert.Equal(["Screen", "World", "Crate"], hits.Select(hit => hit.SceneObject.Name));
        Assert.Equal(1, clicks());
        Assert.NotEmpty(scene.Draw(Camera.Main).Vertices);
    }

    [Fact]
    public void What_a_hidden_world_leaves_undrawn_takes_no_taps_until_it_shows_again()
    {
        using var scene = new UiScene(
            """
            Screen: { extends: ui/kit/button }
            Sign: { extends: ui/kit/world_canvas, position: [-540, -960, 10], children: { World: { extends: ui/kit/button } } }
            Loading: { components: [!Canvas { sortingOrder: 500 }], children: { Bar: { rect: { size: 50 }, button: {} } } }
            """
        );
        AddCameraLookingAtACrate();
        List<string> Hits()
        {
            var hits = new List<UiHit>();
            UiEvents.Current.HitTest(new PointerEventData { Position = Middle }, hits);
            return [.. hits.Select(hit => hit.SceneObject.Name)];
        }

        // The hold takes hits from the world canvas, the collider and the screen canvas below 500
        // alike. Only the loading canvas, at 500 itself, still answers.
        var hold = scene.Engine.Module<RenderModule>().HideWorld(belowOrder: 500);
        Assert.Equal(["Bar"], Hits());

        hold.Dispose();
        Assert.Equal(["Bar", "Screen", "World", "Crate"], Hits());
    }

    /// <summary>The main camera, which hits colliders too, and a crate behind the middle of the screen.</summary>
    private static void AddCameraLookingAtACrate()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        camera.Add<Camera>();
        // This stage is what brings colliders into the hit list; the crate is found through it.
        camera.Add<PhysicsHitStage>();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, 20f);
        crate.Add<BoxCollider>();
    }

    /// <summary>
    /// Returns a function and not a number, so the caller reads the count as it stands after the
    /// clicks.
    /// </summary>
    private static Func<int> CountClicks(Button button)
    {
        var count = 0;
        button.onClick.AddListener(() => count++);
        return () => count;
    }

    private sealed class DropFrontStage : IHitStage
    {
        public bool IsStageActive => true;

        /// <summary>
        /// Relies on earlier stages having found something: RemoveAt throws on an empty list.
        /// </summary>
        public void HitTest(PointerEventData eventData, List<UiHit> hits) => hits.RemoveAt(0);
    }
}
