/*
 * Drives the stage's floating texts, hint balloons, screen wipe, counts, prices and safe area
 * through a TestGame and checks what shows on the screen. xUnit builds a new instance for each
 * test case and disposes it afterwards, so the cases don't share a game. A test asks for something
 * through a resolved service, a pool or a loaded view, lets time pass with Run or Step where the
 * result needs it, and reads the live scene objects back. The checks on overlaps and on the HUD
 * compare boxes of what is read, in screen pixels, and not the rectangles of the labels.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Windows;

public sealed class StageViewTests : IDisposable
{
    /// <summary>
    /// Neighbour stands only 0.3 by 0.1 units from Post, so texts over the two compete for the same
    /// room. The picture is 200 by 100, the two-to-one shape that the icon test relies on.
    /// </summary>
    private readonly TestGame game = TestGame.WithObjects(
        "Post: { position: [2, 0, 1] }\nNeighbour: { position: [2.3, 0, 1.1] }",
        (
            "fixtures/wide.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100" width="200" height="100"/>"""
        )
    );

    private Transform Post => game.Find("Post").Transform;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Floating_texts_follow_their_anchor_fade_out_and_go_back_to_a_bounded_pool()
    {
        // Eight requests exceed the five texts that the last check allows to remain, so the bound
        // on the pool is put to use.
        for (var i = 0; i < 8; i++)
        {
            game.Resolve<IMessageDisplay>().DisplayAmount(-15, Post);
        }

        var text = Scenes.FindAll<FloatingText>(includeInactive: false)[0];
        // The anchor moves after the texts were asked for, so a text that kept its starting place
        // would fail the distance check.
        Post.Position += Vector3.Right;
        game.Run(0.2f);
        var anchor = game.Resolve<ICameraUtility>().WorldToScreenPoint(Post.Position);
        Assert.InRange(Vector2.Distance(new Vector2(anchor.X, anchor.Y), text.Rect.ScreenCenter), 0f, 1f);
        Assert.Equal("-15", text.tmpText.Text);
        Assert.InRange(text.canvasGroup.alpha, 0.9f, 1f);

        // The texts lose their anchor while they are still shown, and must fade and go back to the
        // pool all the same.
        Post.SceneObject.Destroy();
        game.Run(2f);
        Assert.Empty(Scenes.FindAll<FloatingText>(includeInactive: false));
        // Without the argument the search counts inactive texts too, which is how five are found
        // right after none was found showing.
        Assert.Equal(5, Scenes.FindAll<FloatingText>().Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(120)]
    public void Floating_texts_that_live_over_one_anchor_at_once_stand_apart_and_the_next_starts_in_the_middle(
        int amount
    )
    {
        var display = game.Resolve<IMessageDisplay>();
        for (var i = 0; i < 3; i++)
        {
            display.DisplayAmount(amount, Post);
        }

        game.Run(0.1f);
        var labels = Scenes.FindAll<FloatingText>(includeInactive: false).Select(text => text.tmpText).ToList();
        // Sorted, so that pairing the list with itself shifted by one compares neighbours only:
        // three positions give two gaps.
        var xs = labels.Select(label => label.Rect.AnchoredPosition.X).Order().ToList();
        var fontSize = labels[0].FontSize;
        // The outline adds its width on both sides. The gap must exceed the larger of this width
        // and the font size, so a narrow label such as that of 1 still has to keep a font size
        // away.
        var width = labels[0].PreferredWidth + 2f * labels[0].outlineWidth;
        Assert.Equal(3, xs.Count);
        Assert.All(
            xs.Zip(xs.Skip(1)),
            pair => Assert.True(pair.Second - pair.First > MathF.Max(fontSize, width), $"{pair}, {width:0} wide")
        );

        // Two seconds let the first three texts end. Had one lived on, the next could be pushed
        // aside, and Assert.Single below would find more than one.
        game.Run(2f);
        display.DisplayAmount(amount, Post);
        game.Run(0.1f);
        var anchor = game.Resolve<ICameraUtility>().WorldToScreenPoint(Post.Position);
        Assert.InRange(Assert.Single(LivingTextsX()), anchor.X - fontSize / 2f, anchor.X + fontSize / 2f);
    }

    /// <summary>The counters stand at the top right and the buttons at the right: a blow struck under them is read beside.</summary>
    [Theory]
    [InlineData(150f, 150f)]
    [InlineData(120f, 1200f)]
    public void A_floating_text_over_an_anchor_under_the_hud_is_read_whole_at_its_edge(float fromRight, float fromTop)
    {
        // Measured from the top right corner. The ray through this point is followed down to
        // height 0 and Post is put there, so the anchor shows under the chosen spot of the screen.
        var aim = new Vector3(Screen.Width - fromRight, Screen.Height - fromTop, 0f);
        Assert.True(game.Resolve<ICameraUtility>().ScreenPointToRay(aim).TryHitHeight(0f, out var ground));
        Post.Position = ground;
        game.Resolve<IMessageDisplay>().DisplayAmount(-24, Post);
        game.Run(0.1f);

        var label = Assert.Single(Scenes.FindAll<FloatingText>(includeInactive: false)).tmpText;
        var rect = label.Rect;
        // Pixels per unit of the label: a rectangle 200 units wide that covers 100 pixels gives
        // 0.5. It turns the text's own measures, taken in label units, into pixels.
        var scale = (rect.LocalToScreen(rect.Bounds.Max).X - rect.LocalToScreen(rect.Bounds.Min).X) / rect.Bounds.Width;
        var read = new Vector2(label.PreferredWidth + 2f * label.outlineWidth, label.FontSize) * scale;
        // Rect takes a corner and a size, so half the size is taken off the centre.
        var box = new Rect(rect.ScreenCenter - read / 2f, read);
        var free = HudFreeArea.OnScreenFor(box, HudFreeArea.Margin);
        Assert.True(box.X >= free.X - 1f && box.Max.X <= free.Max.X + 1f, $"{box} beyond {free}");
        Assert.True(box.Y >= free.Y - 1f && box.Max.Y <= free.Max.Y + 1f, $"{box} beyond {free}");
    }

    /// <summary>
    /// The blows dealt to a pack and the pickups of a felled tree rise over anchors a step apart, a few at a time: what
    /// each reads keeps clear of the others for as long as they live.
    /// </summary>
    [Fact]
    public void Floating_texts_over_anchors_side_by_side_never_cover_one_another()
    {
        var display = game.Resolve<IMessageDisplay>();
        var neighbour = game.Find("Neighbour").Transform;
        for (var time = 0f; time < 1.6f; time += 0.05f)
        {
            // Adding 0.05 up in floats doesn't land exactly on 0.2 or 0.4, so each moment is
            // matched within 0.01. The three moments ask for three texts each, nine in all, and
            // later ones rise among earlier ones.
            if (time is < 0.01f or (> 0.19f and < 0.21f) or (> 0.39f and < 0.41f))
            {
                display.DisplayAmount(-23, Post);
                display.DisplayAmount(-34, neighbour);
                display.DisplayMessage("+1", neighbour);
            }

            // Time moves before the check, so new texts have been placed when their boxes are
            // compared. The time in the failure is the one at the start of the step.
            game.Run(0.05f);
            var boxes = Scenes
                .FindAll<FloatingText>(includeInactive: false)
                .Select(text => ReadBox(text.tmpText))
                .ToList();
            ScreenBoxes.AssertNoneCovers(boxes, $"At {time:0.00} s the texts");
        }
    }

    /// <summary>
    /// Gives the screen box of the letters with their outline, centred on the label. One scale,
    /// taken from the width, serves both axes, so the label must be unrotated, evenly scaled and
    /// wider than zero.
    /// </summary>
    private static Rect ReadBox(Label label)
    {
        var rect = label.Rect;
        var scale = (rect.LocalToScreen(rect.Bounds.Max).X - rect.LocalToScreen(rect.Bounds.Min).X) / rect.Bounds.Width;
        var read = new Vector2(label.PreferredWidth + 2f * label.outlineWidth, label.FontSize) * scale;
        return new Rect(rect.ScreenCenter - read / 2f, read);
    }

    /// <summary>
    /// Gives screen pixels in ascending order, unlike the anchored positions compared above, so
    /// that they can be held against the anchor's screen point.
    /// </summary>
    private static List<float> LivingTextsX() =>
        Scenes
            .FindAll<FloatingText>(includeInactive: false)
            .Select(text => text.tmpText.Rect.ScreenCenter.X)
            .Order()
            .ToList();

    [Fact]
    public void A_balloon_shows_an_icon_for_each_signal_and_reused_icons_keep_their_size()
    {
        var pool = game.Resolve<HintBalloon.Pool>();
        var balloon = pool.Spawn(Post, Signals("fixtures/wide", "icons/key"));
        // The wide picture's signal comes first, and its icon is expected first in the list. Its
        // height is kept for the last check.
        var wide = Icons()[0].image.Rect.Size;
        Assert.Equal(wide.Y * 2f, wide.X);

        balloon.TryRemoveHint("icons/key");
        Assert.Single(Icons());
        pool.Despawn(balloon);
        Assert.Empty(Icons());

        // An icon taken from the pool may have been the wide one. If that was 80 by 40, it must
        // now be 40 by 40, as a width left over from its last use would show here.
        pool.Spawn(Post, Signals("icons/key"));
        Assert.Equal(new Vector2(wide.Y), Assert.Single(Icons()).image.Rect.Size);
    }

    [Fact]
    public void A_tap_on_a_balloon_icon_reaches_its_action()
    {
        var taps = 0;
        var balloon = game.Resolve<HintBalloon.Pool>().Spawn(Post, Signals());
        // The balloon was spawned without signals, so this icon, with an action and no sprite, is
        // put into it by hand.
        var icon = game.Resolve<HintView.Pool>()
            .Spawn(balloon.containerRoot.Transform, new HintView.Data(null, () => taps++));
        game.Run(0.5f);

        // The icon's place is read only after the half second above, so the click goes to where it
        // stands by then.
        game.ClickAt(UiRect.Of(icon.SceneObject).ScreenCenter);

        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_wipe_makes_its_change_while_the_circle_is_closed()
    {
        var popup = (TransitionAnimationPopup)game.Resolve<ITransitionAnimationPopup>();
        // NaN lies outside the range checked below, so the test also fails when the change is
        // never made.
        var radius = float.NaN;

        game.Await(
            popup.Animate(
                () => radius = popup.SceneObject.Require<Image>().material!.parameters.GetFloat("_Radius"),
                0f
            )
        );
        game.Step();

        Assert.InRange(radius, 0f, 0.02f);
        Assert.False(popup.SceneObject.IsActive);
    }

    /// <summary>
    /// The count is hidden for 0 of 0, and for 1 when hidesOne is set. 0 of 5 still shows because
    /// it has a limit. 1999 becomes 1K, cut off and not rounded up.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, null)]
    [InlineData(1, 0, false, "1/0")]
    [InlineData(0, 0, false, null)]
    [InlineData(0, 5, false, "0/5")]
    [InlineData(1999, 2_000_000, true, "1K/2M")]
    public void An_item_view_hides_a_count_that_says_nothing(int count, int limit, bool hidesOne, string? expected)
    {
        var view = game.Container.Instantiate(game.Content.Load<ItemView>("ui/widgets/item_view"));
        view.format = "{0}/{1}";
        view.shouldHideCountIfOne = hidesOne;

        view.SetCount(count, limit);

        // Null stands for a count whose object is switched off, so a hidden count can't pass for
        // an empty text.
        Assert.Equal(expected, view.count.SceneObject.ActiveSelf ? view.count.Text : null);
    }

    /// <summary>
    /// A zero decimal is dropped, so 0.04 gives 0. The unit is chosen before rounding: 999,999 is
    /// 999.999 thousand, which rounds to 1000k and doesn't become 1m.
    /// </summary>
    [Theory]
    [InlineData(0.04f, "0")]
    [InlineData(1500f, "1.5k")]
    [InlineData(999_999f, "1000k")]
    [InlineData(2_345_678f, "2.3m")]
    public void Counters_keep_one_decimal(float count, string expected) =>
        Assert.Equal(expected, new CountersFormatter().FormatResource(count));

    [Fact]
    public void A_price_shows_what_is_lacking_and_offers_a_search_only_with_an_action()
    {
        var view = game.Container.Instantiate(game.Content.Load<PriceView>("ui/widgets/price_view"));
        // No tap action is given here, so the search button must stay hidden although the
        // resources are lacking.
        var price = new PriceView.Data(null, 1500, "RES_WOOD", HasEnoughResources: false);

        view.SetData(price);
        Assert.Equal(("1K", view.unavailable, false), (view.counter.Text, view.counter.color, view.showMe!.ActiveSelf));

        view.SetData(price with { HasEnoughResources = true, OnShowMeTapAction = () => { } });
        Assert.Equal((view.available, true), (view.counter.color, view.showMe.ActiveSelf));
    }

    [Theory]
    [InlineData(false, ScreenOrientation.LandscapeRight, 0.1f, 0.9f)]
    [InlineData(true, ScreenOrientation.LandscapeRight, 0f, 0.9f)]
    [InlineData(true, ScreenOrientation.LandscapeLeft, 0.1f, 1f)]
    public void A_safe_area_panel_leaves_out_a_mirrored_inset(
        bool isMirrored,
        ScreenOrientation held,
        float left,
        float right
    )
    {
        var panel = new SceneObject("Panel", game.FindUi("Hud").Transform).Add<ScreenSafeArea>();
        // The insets are 108 pixels on each side, and 108 + 864 = 972. The expected anchors 0.1
        // and 0.9 are these edges divided by a screen width of 1080. With mirroring on,
        // LandscapeRight drops the left inset and LandscapeLeft the right one.
        Device.Current.SafeArea = new Rect(108f, 0f, 864f, Screen.Height);
        Device.Current.MirrorsNotchInset = isMirrored;
        Device.Current.Orientation = held;

        // The device changed after the panel was added, so the panel needs these steps to take the
        // new values up.
        game.Step(2);

        Assert.Equal((left, right), (panel.Rect.AnchorMin.X, panel.Rect.AnchorMax.X));
    }

    /// <summary>
    /// Leaves inactive icons out, so those waiting in the pool don't count.
    /// </summary>
    private static List<HintView> Icons() => Scenes.FindAll<HintView>(includeInactive: false);

    /// <summary>
    /// The sprite's key serves as the signal's id too, which is why a test can remove a hint by its
    /// picture's path. Called without keys, it gives a balloon with no signals.
    /// </summary>
    private HintBalloon.Data Signals(params string[] sprites) =>
        new([.. sprites.Select(key => new Signal { id = key, hintSprite = game.Content.Load<Sprite>(key) })], "Post");
}
