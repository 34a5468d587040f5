using Pellucor.Tests.UI;

namespace Pellucor.Tests.Exploration;

public sealed class ContextBalloonTests
{
    [Fact]
    public void A_tool_that_is_too_weak_is_named_after_a_delay_until_it_is_upgraded()
    {
        using var game = TestGame.WithObjects("Oak: [containers/old_oak, 0, 3]");
        game.WalkTo(new Vector3(0, 0, 3), until: game.EntityOf("Oak").Has<UpgradeToolHintCollision>);
        Assert.Null(ShownText(game));

        game.Run(1f);
        Assert.Equal("Axe: upgrade needed", ShownText(game));
        Assert.Equal("Lv. 2", BalloonOf(game).view.caption.Reference.Resolve());

        var axe = game.Player.Get<PerformComponent>().GetTool(ToolPerformType.Chop);
        game.Player.Set(new ToolUpgradeFrame { toolEntity = axe, newLevelIndex = 1 });
        game.Run(1f);
        Assert.Null(ShownText(game));
    }

    [Theory]
    [InlineData("leaves")]
    [InlineData("can pay")]
    [InlineData("removed")]
    public void A_condition_hint_ends_with_its_cause(string cause)
    {
        using var game = TestGame.WithObjects("Bridge: [buildings/transformers/bridge, 0, 6, 0]");
        game.PlacePlayer(0, 3.3f);
        game.Run(0.5f);
        Assert.Equal("This bridge needs more materials", ShownText(game));

        switch (cause)
        {
            case "leaves":
                game.PlacePlayer(0, 0);
                break;
            case "can pay":
                game.Give("RES_STONE", 10);
                break;
            default:
                game.EntityOf("Bridge").MarkToRemove();
                break;
        }

        game.Run(0.3f);
        Assert.Null(ShownText(game));
    }

    /// <summary>
    /// The pad of a raised getter at once asks for the next level's price while the player still stands on it, and says
    /// that it is the next level's, so that the raise just paid for does not read as refused.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "I need more materials", "The next level needs more materials")]
    [InlineData(Language.Ru, "Нужно больше материалов", "Для следующего уровня нужно больше материалов")]
    public void A_getters_pad_tells_the_next_levels_price_from_the_one_just_paid(
        Language language,
        string first,
        string next
    )
    {
        using var game = TestGame.WithObjects("Getter: [buildings/getters/lodge, 0, 6, 0]");
        TextDatabase.Current.Language = language;
        game.Give("RES_STONE", 3);
        game.WalkTo(2.4f, 4.1f);
        game.Run(0.5f);
        Assert.Equal(first, ShownText(game));

        game.Give("RES_STONE", 3);
        game.RunUntil(() => new ResourceGetterAspect(game.EntityOf("Getter")).Getter.currentLevelIndex == 1);
        game.Run(1.5f);
        Assert.Equal(next, ShownText(game));
    }

    [Fact]
    public void The_nearest_request_wins_even_over_a_hide()
    {
        using var game = TestGame.WithObjects("Far: [containers/tree, 0, 9]\nNear: [containers/tree, 4, 0]");
        game.EntityOf("Far").Set(new ShowContextHintFrame { message = new LocalizedString("ui", "no") });
        game.EntityOf("Near").Set(new ShowContextHintFrame { message = new LocalizedString("ui", "yes") });
        game.EntityOf("Far").Add<HideContextHintFrame>();

        game.Run(0.5f);

        Assert.Equal("Yes", ShownText(game));
    }

    /// <summary>
    /// A locked pad's balloon shows only a padlock, and its zone, which would take the player away, is off: the player who
    /// stands on the pad says what it waits for, and a tap on the padlock from afar has the padlock say it, there over the
    /// pad, clear of the player. His canvas gives way to a world balloon that it lies over, but not while he speaks, and
    /// on the pad the padlock stands just over his head.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "The line to Skarnholt opens once the quarry's signal is lit")]
    [InlineData(Language.Ru, "Путь в Скарнхольт откроется, когда в карьере загорится семафор")]
    public void A_locked_pad_says_what_it_waits_for_while_stood_on_and_its_padlock_for_a_while_after_a_tap(
        Language language,
        string locked
    )
    {
        using var game = TestGame.WithObjects(
            """
            Pad: { extends: player/teleports/pad, position: [0, 0, 4], teleport: LOCKED }
            Coins: { extends: fixtures/balloon, position: [2.4, 2, 4] }
            """,
            (
                "fixtures/balloon.yaml",
                """
                extends: ui/kit/world_canvas
                components: [!Billboard {}, !BalloonScreenClamp { frame: "@Frame" }]
                children:
                  Frame: { extends: ui/kit/balloon, rect: { position: [0, 30] }, children: { Label: { label: { text: "25" } } } }
                """
            ),
            (
                "fixtures/teleports.yaml",
                """
                assets:
                  LOCKED: !TeleportDataModel
                    destinationLocation: LOC_MEADOW
                    shouldShowConfirmationWindow: true
                    conditions: [!QuestComplete { quest: DEPOT_TRAIN, useHint: true, hintSprite: icons/lock, hint: game/teleport.skarnholt_locked }]
                """
            )
        );
        TextDatabase.Current.Language = language;
        game.Run(0.5f);
        Assert.Null(ShownText(game));
        Assert.Equal(1f, Opacity(game.Find("Coins").Require<BalloonScreenClamp>()));
        var padlock = Assert.Single(Scenes.FindAll<HintView>(includeInactive: false));
        var balloon = Scenes.Find<HintBalloon>()!;

        // On the rim of the pad as it is drawn, a metre from its middle, and then in the middle, under the padlock.
        foreach (var z in new[] { 3f, 4f })
        {
            game.WalkTo(new Vector3(0, 0, z));
            game.Run(0.5f);
            Assert.Equal((locked, 1f), (ShownText(game), OpacityOfPlayersCanvas(game)));
            Assert.False(game.IsUiShown("TeleportConfirmationWindow"));
        }

        // A tap while he says it adds nothing over the pad.
        game.ClickAt(UiRect.Of(padlock.SceneObject).ScreenCenter);
        game.Step();
        Assert.False(balloon.IsExplaining);

        game.WalkTo(new Vector3(0, 0, 0));
        game.Run(0.3f);
        Assert.Null(ShownText(game));

        game.ClickAt(UiRect.Of(padlock.SceneObject).ScreenCenter);
        game.Run(0.5f);
        Assert.Null(ShownText(game));
        var words = balloon.explanation!.SceneObject.Require<Label>();
        Assert.Equal((true, locked), (balloon.IsExplaining, words.Text));

        // A balloon beside the pad that the words come to lie over gives way to them, and comes back after.
        var clamp = balloon.SceneObject.Require<BalloonScreenClamp>();
        var price = game.Find("Coins").Require<BalloonScreenClamp>();
        Assert.Equal((1f, 0f), (Opacity(clamp), Opacity(price)));

        // The words lie inside the padlock's balloon, whole, and clear of the player.
        var frame = ScreenBoxes.Of(balloon.containerRoot);
        var box = ScreenBoxes.Of(words.Rect);
        var drawn = ScreenBoxes.Drawn(balloon.containerRoot);
        Assert.True(
            box.X >= frame.X && box.Y >= frame.Y && box.Max.X <= frame.Max.X && box.Max.Y <= frame.Max.Y,
            $"the words {box} spill out of the balloon {frame}"
        );
        Assert.True(
            words.PreferredHeight <= words.Rect.Height + 1f,
            $"the words need {words.PreferredHeight} of {box}"
        );
        Assert.True(drawn.X >= 0f && drawn.Max.X <= Screen.Width, $"the balloon {drawn} leaves the screen");
        var player = BalloonsKeepOff.Shown[0].ScreenBox()!.Value;
        Assert.False(drawn.Overlaps(player), $"the balloon {drawn} lies over the player {player}");

        game.Run(HintBalloon.ExplanationDuration);
        Assert.False(balloon.IsExplaining);
        Assert.False(words.SceneObject.IsActive);
        game.Run(1f);
        Assert.Equal((1f, 1f), (Opacity(clamp), Opacity(price)));
    }

    /// <summary>
    /// "Mine rocks for stone", said by the player on a plot that wanted stone, wrapped with "stone" alone under a full
    /// line: the words of a balloon break into lines of even length, and its last word keeps the one before it.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "resource.stone.hint")]
    [InlineData(Language.Ru, "resource.stone.hint")]
    [InlineData(Language.En, "transformer.short")]
    [InlineData(Language.Ru, "transformer.short")]
    public void The_players_words_leave_no_word_alone_on_their_last_line(Language language, string key)
    {
        using var game = TestGame.WithObjects("");
        TextDatabase.Current.Language = language;
        game.Player.Set(new ShowContextHintFrame { message = new LocalizedString("game", key) });
        game.Run(0.5f);

        var lines = BalloonOf(game).view.text.ShownLines.ToList();
        Assert.True(lines.Count == 1 || lines[^1].Contains(' '), string.Join(" / ", lines));
    }

    private static float Opacity(BalloonScreenClamp clamp) => clamp.frame.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;

    private static float OpacityOfPlayersCanvas(TestGame game) =>
        game.Player.Get<UnitCanvasComponent>().view.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;

    private static ContextBalloonComponent BalloonOf(TestGame game) => game.Player.Get<ContextBalloonComponent>();

    private static string? ShownText(TestGame game) =>
        BalloonOf(game).view.text is { SceneObject.IsActive: true } label ? label.Text : null;
}
