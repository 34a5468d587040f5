namespace Pellucor.Tests.UI;

/// <summary>Balloons of the world that would lie over one another or over the player.</summary>
public sealed class BalloonCrowdTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects(
        """
        Cost: { extends: fixtures/balloon, position: [3, 1, 3] }
        Stock: { extends: fixtures/balloon, position: [3.3, 1, 3] }
        Call: { extends: fixtures/balloon, position: [3.15, 1.1, 3], components: [!BalloonScreenClamp { priority: 1 }] }
        Apart: { extends: fixtures/balloon, position: [-4, 1, 6] }
        Offer: { extends: fixtures/offer, active: false }
        """,
        (
            "fixtures/balloon.yaml",
            """
            extends: ui/kit/world_canvas
            components: [!Billboard {}, !BalloonScreenClamp { frame: "@Frame", margin: 0 }]
            children:
              Frame: { extends: ui/kit/balloon, rect: { position: [0, 30] }, children: { Label: { label: { text: "12/1" } } } }
            """
        ),
        (
            "fixtures/offer.yaml",
            """
            extends: ui/kit/world_canvas
            components: [!Billboard {}, !BalloonScreenClamp { frame: "@Frame" }]
            children:
              Frame:
                extends: ui/kit/panel
                rect: { anchor: bottom, size: [560, 1300] }
                children: { Watch: { extends: ui/kit/button, rect: { anchor: bottom, position: [0, 36] } } }
            """
        )
    );

    public BalloonCrowdTests() => game.AwaitPlayer();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Of_balloons_that_would_lie_over_one_another_only_the_first_shows_until_the_others_have_room()
    {
        game.Run(1f);

        Assert.Equal([1f, 0f, 0f, 1f], new[] { "Call", "Cost", "Stock", "Apart" }.Select(Opacity));
        var shown = Clamps().Where(clamp => Opacity(clamp) > 0f).Select(clamp => clamp.DrawnBox()).ToList();
        Assert.Equal(2, shown.Count);
        Assert.False(shown[0].Overlaps(shown[1]));

        // The call goes; of the two equals the one that came first shows, and it stays when the other comes back.
        game.Find("Call").SetActive(false);
        game.Run(1f);
        Assert.Equal([1f, 0f], new[] { "Cost", "Stock" }.Select(Opacity));
        game.Find("Stock").Transform.Position = new Vector3(-1f, 1f, 9f);
        game.Run(1f);
        Assert.Equal([1f, 1f], new[] { "Cost", "Stock" }.Select(Opacity));
    }

    [Fact]
    public void A_balloon_over_the_player_rises_clear_of_his_head_and_settles_back_once_he_walks_off()
    {
        var apart = game.Find("Apart");
        var clamp = apart.Require<BalloonScreenClamp>();
        var resting = clamp.frame.AnchoredPosition;
        apart.Transform.Position = game.PlayerPosition with { Y = 0.6f };
        game.Run(1f);

        var player = BalloonsKeepOff.Shown[0].ScreenBox()!.Value;
        var drawn = clamp.DrawnBox();
        Assert.False(clamp.IsOverPlayer);
        Assert.Equal(1f, Opacity("Apart"));
        Assert.True(drawn.Y >= player.Max.Y, $"balloon {drawn} over the player {player}");
        Assert.InRange(drawn.X, player.X - drawn.Width, player.Max.X);

        game.WalkTo(-4f, -6f);
        game.Run(1f);
        Assert.False(clamp.IsOverPlayer);
        Assert.Equal(1f, Opacity("Apart"));
        Assert.Equal(resting, clamp.frame.AnchoredPosition);
    }

    /// <summary>
    /// An offer too tall to rise off the player is drawn faint over him, in the middle of the screen where a drag begins:
    /// a drag begun on it steers him. Shown in full, it takes a tap on its button, and a drag begun there steers him too,
    /// without pressing the button when the finger ends on it.
    /// </summary>
    [Fact]
    public void A_drag_begun_on_a_balloon_steers_the_player_and_only_a_tap_presses_its_button()
    {
        var offer = game.Find("Offer");
        var clamp = offer.Require<BalloonScreenClamp>();
        var watch = offer.GetInChildren<Button>()!;
        var taps = 0;
        watch.onClick.AddListener(() => taps++);
        foreach (var other in new[] { "Call", "Cost", "Stock" })
        {
            game.Find(other).SetActive(false);
        }

        offer.Transform.Position = game.PlayerPosition with { Y = 0.6f };
        offer.SetActive(true);
        game.Run(1f);
        Assert.True(clamp.IsOverPlayer);
        Assert.Equal(BalloonScreenClamp.SeeThroughOpacity, Opacity(clamp));
        AssertDragSteers(watch);

        game.Find("Apart").SetActive(false);
        offer.Transform.Position = new Vector3(-4f, 1f, 6f);
        game.Run(1f);
        Assert.False(clamp.IsOverPlayer);
        Assert.Equal(1f, Opacity(clamp));
        game.Click(watch.Rect);
        Assert.Equal(1, taps);

        AssertDragSteers(watch);
        Assert.Equal(1, taps);
    }

    /// <summary>A worker's thought is flavour, and what a price or a call tells the player comes first.</summary>
    [Fact]
    public void A_workers_thought_gives_way_to_a_balloon_that_it_would_lie_over_and_shows_once_it_has_room()
    {
        var canvas = game.Container.Instantiate(game.Content.Load<HomeWorkerCanvasView>("home_location/worker_canvas"));
        var anchor = new SceneObject("Worker").Transform;
        anchor.Position = game.Find("Apart").Transform.Position with { Y = 0.7f };
        game.World.CreateEntity()
            .Set(
                new PinCanvasRequest
                {
                    owner = game.World.CreateEntity(),
                    anchor = anchor,
                    canvas = canvas.SceneObject.Require<UiRect>(),
                }
            );
        canvas.ShowThoughtsBalloon(new ThoughtsBalloon.Data(new LocalizedString("game", "thought.song")));
        var thought = canvas.thoughtBalloon.text.Transform.Parent!.SceneObject.Require<BalloonScreenClamp>();
        game.Run(1f);

        var price = game.Find("Apart").Require<BalloonScreenClamp>();
        Assert.True(ScreenBoxes.Of(thought.frame).Overlaps(price.DrawnBox()), "the thought lies apart from the price");
        Assert.Equal((0f, 1f), (Opacity(thought), Opacity(price)));

        anchor.Position += new Vector3(6f, 0f, 0f);
        game.Run(1f);
        Assert.Equal((1f, 1f), (Opacity(thought), Opacity(price)));
    }

    /// <summary>
    /// A new level's message rose over the golden tools' offer above the player, and his words "I need more materials"
    /// over the next price of the pad he stood on, each drawn over the other balloon: the balloon gives way while the
    /// message or the words show, and comes back once they are gone.
    /// </summary>
    [Fact]
    public void A_balloon_gives_way_to_the_popup_message_and_to_the_players_words_while_they_show()
    {
        var apart = game.Find("Apart");
        var price = apart.Require<BalloonScreenClamp>();
        game.Run(1f);
        var popup = game.Resolve<IPopupMessage>();
        popup.ShowText(new LocalizedString("game", "player.level_up").WithArguments(5), price.DrawnBox().Center);
        game.Run(0.5f);
        Assert.True(price.IsCrowded);
        Assert.Equal(0f, Opacity(price));

        game.Run(3f);
        Assert.Equal(1f, Opacity(price));

        apart.Transform.Position = game.PlayerPosition with { Y = 0.6f };
        game.Run(1f);
        Assert.Equal(1f, Opacity(price));
        var words = game.Player.Get<ContextBalloonComponent>().view;
        game.Player.Set(new ShowContextHintFrame { message = new LocalizedString("game", "transformer.short") });
        game.Run(0.5f);
        var said = ScreenBoxes.Drawn(words.SceneObject.Require<UiRect>());
        Assert.True(said.Overlaps(ScreenBoxes.Of(price.frame)), "the words lie apart from the price");
        Assert.Equal(0f, Opacity(price));

        game.Player.Add<HideContextHintFrame>();
        game.Run(1f);
        Assert.Equal(1f, Opacity(price));
    }

    /// <summary>
    /// "Not the hoard yet", shown in the middle of the screen where the player stands, rose into the column of counters,
    /// and "The chest is open!", shown over the chest that he stood on, lay on him: all through its rise the message keeps
    /// off his figure and to the part of the screen that the HUD leaves free.
    /// </summary>
    [Fact]
    public void The_popup_message_keeps_off_the_player_and_clear_of_the_hud_all_through_its_rise()
    {
        game.Run(1f);
        var popup = (PopupMessage)game.Resolve<IPopupMessage>();
        var trail = new LocalizedString("game", "treasure.trail_goes_on");
        var chest = new LocalizedString("game", "chest.opened");
        Action[] shows =
        [
            () => popup.ShowText(trail),
            () => popup.ShowText(chest, game.PlayerPosition + Vector3.UnitY),
        ];
        foreach (var show in shows)
        {
            show();
            for (var step = 0; step < 8; step++)
            {
                game.Run(0.25f);
                if (popup.ShownBox() is not { } box)
                {
                    continue;
                }

                var player = BalloonsKeepOff.Shown[0].ScreenBox()!.Value;
                var free = HudFreeArea.OnScreenAboveFloor(box);
                Assert.False(box.Overlaps(player), $"message {box} over the player {player}");
                Assert.True(box.Y >= free.Y - 1f && box.Max.Y <= free.Max.Y + 1f, $"message {box} beyond {free}");
            }
        }
    }

    /// <summary>A counter lifted off the player stood on the top of his hat, which rises above the box kept clear.</summary>
    [Fact]
    public void The_figure_that_balloons_keep_off_reaches_over_the_top_of_the_players_hat()
    {
        var root = game.Player.Get<TransformComponent>().Transform.Root;
        var figure = root.SceneObject.Require<BalloonsKeepOff>();
        var meshes = root.SceneObject.GetAllInChildren<MeshRenderer>().FindAll(mesh => mesh.IsActiveAndEnabled);

        var top = meshes.Max(mesh => mesh.Bounds.Max.Y) - root.Position.Y;

        Assert.InRange(top, 1f, figure.height);
    }

    /// <summary>Drags from a button out to the right, as a player who steers does, and lets go back on the button.</summary>
    private void AssertDragSteers(Button button)
    {
        var start = game.PlayerPosition;
        var press = button.Rect.ScreenCenter;
        var settings = game.Content.Load<TrevikInputSettings>("input_audio/input/input_settings");
        game.SetMouse(press, isDown: true);
        game.Run(settings.touchInputSettings.maxSwipeDuration);
        for (var frame = 1; frame <= 30; frame++)
        {
            game.SetMouse(press + new Vector2(200f * frame / 30f, 0f), isDown: true);
        }

        var back = button.Rect.ScreenCenter;
        game.SetMouse(back, isDown: true);
        game.SetMouse(back, isDown: false);
        Assert.True(Vector3.Distance(start, game.PlayerPosition) > 0.5f, $"the drag from {press} did not steer");
    }

    private IEnumerable<BalloonScreenClamp> Clamps() =>
        new[] { "Call", "Cost", "Stock", "Apart" }.Select(name => game.Find(name).Require<BalloonScreenClamp>());

    private float Opacity(string name) => Opacity(game.Find(name).Require<BalloonScreenClamp>());

    private static float Opacity(BalloonScreenClamp clamp) => clamp.frame.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;
}
