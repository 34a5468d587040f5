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
    /// stands on the pad, or taps the padlock, says what it waits for. His canvas gives way to a world balloon that it lies
    /// over, but not while he speaks, and on the pad the padlock stands just over his head.
    /// </summary>
    [Fact]
    public void A_locked_pad_says_what_it_waits_for_while_stood_on_and_for_a_while_after_its_padlock_is_tapped()
    {
        const string Locked = "The line to Skarnholt opens once the quarry's signal is lit";
        using var game = TestGame.WithObjects(
            "Pad: { extends: player/teleports/pad, position: [0, 0, 4], teleport: LOCKED }",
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
        game.Run(0.5f);
        Assert.Null(ShownText(game));

        // On the rim of the pad as it is drawn, a metre from its middle, and then in the middle, under the padlock.
        foreach (var z in new[] { 3f, 4f })
        {
            game.WalkTo(new Vector3(0, 0, z));
            game.Run(0.5f);
            Assert.Equal((Locked, 1f), (ShownText(game), OpacityOfPlayersCanvas(game)));
            Assert.False(game.IsUiShown("TeleportConfirmationWindow"));
        }

        game.WalkTo(new Vector3(0, 0, 0));
        game.Run(0.3f);
        Assert.Null(ShownText(game));

        var padlock = Assert.Single(Scenes.FindAll<HintView>(includeInactive: false));
        game.ClickAt(UiRect.Of(padlock.SceneObject).ScreenCenter);
        game.Run(0.5f);
        Assert.Equal((Locked, 1f), (ShownText(game), OpacityOfPlayersCanvas(game)));

        game.Run(ConditionHintTap.Duration);
        Assert.Null(ShownText(game));
    }

    private static float OpacityOfPlayersCanvas(TestGame game) =>
        game.Player.Get<UnitCanvasComponent>().view.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;

    private static ContextBalloonComponent BalloonOf(TestGame game) => game.Player.Get<ContextBalloonComponent>();

    private static string? ShownText(TestGame game) =>
        BalloonOf(game).view.text is { SceneObject.IsActive: true } label ? label.Text : null;
}
