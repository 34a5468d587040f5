/*
 * Tests the upgrading of buildings, from the popup button over the pad to the window, the payment
 * and the saved level. Most tests place the same two sawmills, Mill and Staff, with models of
 * their own, and go through OpenWindow, which walks the whole way a player would;
 * BuyingTheFirstLevel builds on it. The last two tests start no game, but read the real content
 * and compare the rows that the upgrade window lists with the levels of each model.
 */
namespace Pellucor.Tests.Buildings;

public sealed class UpgradeTests
{
    private const string Objects = """
        Mill: { extends: buildings/craft/sawmill, position: [-6, 0, 6], components: [!CraftBuildingProvider { dataModel: MILL }] }
        Staff: { extends: buildings/craft/sawmill, position: [7, 0, 6], components: [!CraftBuildingProvider { dataModel: STAFF }] }
        """;

    /// <summary>
    /// Mill's first upgrade costs 500 gold and 3 stone; its second is free but waits for Staff to
    /// reach level 2. Staff's two upgrades ask for nothing, so a bare UpgradeRequest raises it. The
    /// condition counts levels from one while levelIndex counts from zero: one upgrade of Staff
    /// gives index 1, which is level 2.
    /// </summary>
    private static readonly (string, string) Models = (
        "fixtures/models.yaml",
        """
        assets:
          STAFF: !CraftBuildingDataModel
            extends: CRAFT_SAWMILL
            activationConditions: []
            upgradeData: { levels: [{}, {}] }
          MILL: !CraftBuildingDataModel
            extends: CRAFT_SAWMILL
            activationConditions: []
            upgradeData:
              levels:
                - prices: [{ item: { itemData: RES_GOLD, count: 500 } }, { item: { itemData: RES_STONE, count: 3 } }]
                - conditions: [!BuildingLevel { model: STAFF, level: 2 }]
        """
    );

    [Fact]
    public void The_window_sells_a_level_only_for_its_whole_price_and_the_level_is_saved()
    {
        using var game = TestGame.WithObjects(Objects, Models);
        game.Give("RES_GOLD", 500);
        // Read after the gift, so the checks below hold whatever gold the game started with.
        var gold = game.CountOf("RES_GOLD");
        OpenWindow(game);
        Assert.True(game.IsUiShown("UpgradeWindow/Unaffordable"));

        // The request goes round the window, whose button does not sell now. It must be refused as
        // well, and the gold must stay although there is enough of it, since the stone is missing.
        game.EntityOf("Mill").Add<UpgradeRequest>();
        game.Run(0.1f);
        Assert.Equal((0, gold), (LevelOf(game), game.CountOf("RES_GOLD")));

        // One stone more than the price, so the 1 left over shows that exactly 3 were taken.
        game.Give("RES_STONE", 4);
        game.Run(0.2f);
        game.Click("UpgradeWindow/Upgrade");
        game.Run(0.2f);
        Assert.Equal((1, gold - 500, 1), (LevelOf(game), game.CountOf("RES_GOLD"), game.CountOf("RES_STONE")));

        game.Click("UpgradeWindow/Close");
        game.Run(0.5f);
        // The player still stands on the pad, so closing the window brings the popup back; it goes
        // only when he leaves.
        Assert.True(game.EntityOf("Mill").Get<UpgradePopupOwner>().IsPopupShown);
        game.PlacePlayer(0, -5);
        game.Run(0.2f);
        Assert.False(game.EntityOf("Mill").Get<UpgradePopupOwner>().IsPopupShown);

        using var later = game.Restart();
        Assert.Equal(1, LevelOf(later));
    }

    [Fact]
    public void The_upgrade_button_stands_before_the_player_on_its_pad_rather_than_over_his_head()
    {
        using var game = TestGame.WithObjects(Objects, Models);
        var zone = game.EntityOf("Mill").Get<UpgradeBuildingView>().collisionTarget!.Transform.Position;

        // At the far side of the pad, the side from which he walks onto it from the building.
        game.PlacePlayer(zone.X, zone.Z + 0.7f);
        game.Run(2f);

        var cameras = game.Resolve<ICameraUtility>();
        // Feet and head are taken 0.4 m to opposite sides, which gives the two corners of a box
        // about the figure, 2 m tall. Min and Max then order them whichever way the screen's axes
        // run.
        var feet = cameras.WorldToScreenPoint(game.PlayerPosition - new Vector3(0.4f, 0f, 0f)).XY;
        var head = cameras.WorldToScreenPoint(game.PlayerPosition + new Vector3(0.4f, 2f, 0f)).XY;
        var player = Rect.FromMinMax(Vector2.Min(feet, head), Vector2.Max(feet, head));
        var button = Pellucor.Tests.UI.ScreenBoxes.Of(game.Find("Mill/UpgradePopup/Open").Require<UiRect>());
        Assert.True(game.IsUiShown("Mill/UpgradePopup/Open"));
        Assert.False(button.Overlaps(player), $"The button {button} lies over the player {player}.");
        // PushInto gives the shift that would bring the button into the free part of the screen,
        // so zero means that it lies inside already.
        Assert.Equal(Vector2.Zero, HudFreeArea.PushInto(button, HudFreeArea.OnScreenFor(button, HudFreeArea.Margin)));
    }

    /// <summary>A button that would rest past the left edge, as one leaning off its pad did, is held whole on the screen.</summary>
    [Fact]
    public void An_upgrade_button_that_would_rest_past_the_left_edge_is_held_whole_on_the_screen_and_takes_the_tap()
    {
        // Only the popup's place differs from the shared objects: 5 m to the left of its pad, on a
        // building that itself stands at x -6.
        using var game = TestGame.WithObjects(
            """
            Mill:
              extends: buildings/craft/sawmill
              position: [-6, 0, 6]
              components: [!CraftBuildingProvider { dataModel: MILL }]
              children: { UpgradeZone: { children: { UpgradePopup: { position: [-5, 3.8, 0.4] } } } }
            """,
            Models
        );
        var zone = game.EntityOf("Mill").Get<UpgradeBuildingView>().collisionTarget!.Transform.Position;
        game.PlacePlayer(zone.X, zone.Z);
        game.Run(2f);

        var button = Pellucor.Tests.UI.ScreenBoxes.Of(game.Find("Mill/UpgradePopup/Open").Require<UiRect>());
        var free = HudFreeArea.OnScreenFor(button, HudFreeArea.Margin);
        // Only the sides are checked, with a tolerance of one unit for rounding.
        Assert.True(
            button.X >= free.X - 1f && button.Max.X <= free.Max.X + 1f,
            $"The button {button} reaches out of the free part of the screen {free}."
        );

        // The button must also work where it is held, not just be drawn there.
        game.Click("Mill/UpgradePopup/Open");
        game.Run(0.5f);
        Assert.True(game.IsUiShown("UpgradeWindow/Close"));
    }

    [Fact]
    public void A_window_closed_at_once_as_on_a_death_gives_its_popup_back()
    {
        using var game = TestGame.WithObjects(Objects, Models);
        OpenWindow(game);
        // The open window hides the popup, so its return below is a real change.
        Assert.False(game.EntityOf("Mill").Get<UpgradePopupOwner>().IsPopupShown);

        game.Resolve<WindowManager>().CloseStackImmediate();
        game.Run(0.2f);
        Assert.True(game.EntityOf("Mill").Get<UpgradePopupOwner>().IsPopupShown);
    }

    [Fact]
    public void The_sparkle_of_a_sold_level_lies_over_its_window_and_under_the_message_and_the_highlight()
    {
        using var game = BuyingTheFirstLevel();
        // The helper returns right after the click; one frame lets the sale go through and the
        // sparkle start.
        game.Step();

        var window = game.Find("UpgradeWindow").Require<Canvas>();
        var sparkle = game.Find("UpgradeWindow")
            .GetAllInChildren<ParticleSystem>()
            .Single(system => system.Name == "Sparkle");
        var message = ((Component)game.Resolve<IPopupMessage>()).SceneObject.Require<Canvas>();
        var highlight = Scenes.Find<FocusHighlight>()!.SceneObject.GetInParent<Canvas>()!;
        Assert.True(sparkle.IsPlaying);
        // InRange includes both ends, so the 1 added and taken off keeps the sparkle strictly
        // between. With the window at 10, the message at 30 and the highlight at 20, it may lie
        // from 11 to 19.
        Assert.InRange(
            sparkle.sortingOrder,
            window.SortingOrder + 1,
            Math.Min(message.SortingOrder, highlight.SortingOrder) - 1
        );
    }

    [Fact]
    public void Pressing_for_a_level_that_cannot_be_paid_sounds_a_refusal_rather_than_a_click()
    {
        using var game = TestGame.WithObjects(Objects, Models);
        OpenWindow(game);
        var playing = game.Engine.Module<AudioOutput>().Playing;
        // A copy of what sounds before the press, so that Except leaves only what the press
        // started.
        var before = playing.ToList();

        game.Click("UpgradeWindow/Unaffordable");

        // Exactly one new sound: a click played along with the refusal would fail here.
        var started = Assert.Single(playing.Except(before));
        Assert.Contains(started.Clip, game.Content.Load<SfxCue>("sfx/denied").audioClips);
    }

    [Fact]
    public void A_gated_step_points_at_its_building_and_the_last_level_says_so()
    {
        using var game = BuyingTheFirstLevel();
        game.Run(0.2f);
        // The first level is bought, and the second waits for Staff, so there is nothing to press
        // yet.
        Assert.False(game.IsUiShown("UpgradeWindow/Upgrade"));

        var wasShown = false;
        // Listened to before the click, so that a hint shown at once is not missed.
        game.Resolve<IHintService>().OnHintShown += () => wasShown = true;
        game.Click("UpgradeWindow/ShowStaff");
        game.RunUntil(() => wasShown);
        game.Run(1f);
        // This lifts Staff to level 2 and opens Mill's last step, which has no price and so needs
        // no more gold or stone.
        game.EntityOf("Staff").Add<UpgradeRequest>();
        OpenWindow(game);
        game.Click("UpgradeWindow/Upgrade");
        game.Run(0.2f);

        // Index 2 equals the number of upgrades in Mill's model, so none is left to offer.
        Assert.Equal(2, LevelOf(game));
        Assert.True(game.IsUiShown("UpgradeWindow/MaxLevel"));
        Assert.False(game.IsUiShown("UpgradeWindow/Offer"));
    }

    [Fact]
    public void Every_upgradable_building_of_the_road_says_what_each_of_its_levels_brings()
    {
        using var test = TestEngine.WithRealContent();
        var content = test.Content;
        // The kinds of model are listed by hand: a new kind with upgradeData is checked only once
        // it is added here.
        IEnumerable<(string, UpgradeData)> upgrades =
        [
            .. content.LoadAll<CraftBuildingDataModel>().Select(model => (model.Key, model.upgradeData)),
            .. content.LoadAll<FactoryBuildingDataModel>().Select(model => (model.Key, model.upgradeData)),
            .. content.LoadAll<WorkshopDataModel>().Select(model => (model.Key, model.upgradeData)),
            .. content.LoadAll<TowerBuildingDataModel>().Select(model => (model.Key, model.upgradeData)),
            .. content.LoadAll<StaffBuildingDataModel>().Select(model => (model.Key, model.upgradeData)),
        ];

        Assert.All(
            upgrades.Where(upgrade => upgrade.Item2.levels.Count > 0),
            upgrade =>
            {
                var (key, data) = upgrade;
                // There is one list of rows for the state before any upgrade and one after each,
                // so two upgrades need three.
                Assert.True(
                    data.upgradeParameters.Count == data.levels.Count + 1,
                    $"{key} lists no rows for some level"
                );
                Assert.All(data.upgradeParameters, level => Assert.NotEmpty(level.parameters));
            }
        );
    }

    /// <summary>
    /// The upgrade window's storage row of a craft building names its output, and gives what the output holds at each
    /// level, the figure that its output counter shows: read as "Storage" beside the forge's pads, its 18 at the second
    /// level stood against the gear pad's 16.
    /// </summary>
    [Fact]
    public void A_craft_buildings_storage_row_gives_what_its_output_holds()
    {
        using var test = TestEngine.WithRealContent();
        // Faults are gathered over all models, so one run reports every wrong row.
        var faults = new List<string>();
        foreach (var model in test.Content.LoadAll<CraftBuildingDataModel>())
        {
            var rows = model.upgradeData.upgradeParameters;
            for (var level = 0; level < rows.Count; level++)
            {
                // Each level needs exactly one storage row; a missing or doubled one stops the
                // test here.
                var row = Assert.Single(
                    rows[level].parameters,
                    parameter => parameter.paramName.Key == "craft.storage"
                );
                // The last level has nothing to follow, so an empty text is expected, and a null
                // nextValue counts as the same. For output limits of 14 and then 30, the rows must
                // read 14 with 30 next, then 30 with none.
                var next = level + 1 < model.levels.Count ? model.levels[level + 1].outputLimit.ToString() : "";
                if ((row.value, row.nextValue ?? "") != (model.levels[level].outputLimit.ToString(), next))
                {
                    faults.Add($"{model.Key} at level {level + 1}: {row.value} -> {row.nextValue}");
                }

                // Checks the text that the player reads, so it depends on the language that the
                // key resolves in.
                if (!row.paramName.Resolve().Contains("Output"))
                {
                    faults.Add($"{model.Key}: the row reads \"{row.paramName.Resolve()}\"");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Zero until the first upgrade is bought.
    /// </summary>
    private static int LevelOf(TestGame game) => game.EntityOf("Mill").Get<UpgradeComponent>().levelIndex;

    /// <summary>
    /// Puts the player on Mill's pad, waits for the popup and presses its button. It needs no
    /// money, but the popup must be free to show, so an earlier window has to be closed by then.
    /// </summary>
    private static void OpenWindow(TestGame game)
    {
        var zone = game.EntityOf("Mill").Get<UpgradeBuildingView>().collisionTarget!.Transform.Position;
        game.PlacePlayer(zone.X, zone.Z);
        game.Run(2f);
        game.Click("Mill/UpgradePopup/Open");
        game.Run(0.5f);
    }

    /// <summary>A player who can pay opens the upgrade window and buys the next level.</summary>
    private static TestGame BuyingTheFirstLevel()
    {
        var game = TestGame.WithObjects(Objects, Models);
        game.Give("RES_GOLD", 500);
        game.Give("RES_STONE", 3);
        OpenWindow(game);
        game.Click("UpgradeWindow/Upgrade");
        // Returned without a further frame, so a caller must step or run before it looks at the
        // result, and must dispose of the game.
        return game;
    }
}
