/*
 * Plays the headquarters' window through as a player would and checks what it lists, pays,
 * upgrades and how its parts stand on the screen. Each test starts its own game on the home stage
 * from the shared scene, rescues the logger or sets the roster by hand where it needs to, and
 * walks onto the desk's mat to bring the window up. It then clicks controls by their path and
 * compares the window's views with the gold and the worker's level. The layout checks measure
 * screen boxes, so they need the window open and settled first.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeBase;

public sealed class HeadquarterWindowTests
{
    /// <summary>
    /// The sawmill and the trees give the logger a workplace; the headquarters brings the desk that
    /// the tests walk to.
    /// </summary>
    private static readonly string Scene = DepotFixture.Scene(
        """
        Headquarters: [home_location/headquarters, 0, 2]
        Sawmill: [buildings/craft/sawmill, -6, 8, 0]
        Logger: [home_location/people/logger, -4, -4]
        containers/tree: [[-8, 0], [-9, -3]]
        """
    );

    [Fact]
    public void Inhabitants_come_first_and_the_last_rescue_reward_offers_the_complete_reward_at_once()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        // Holds the living unit, whose state is compared later with what the window did to it.
        var logger = game.Rescue<HomeWorkerUnitComponent>("Logger");
        ref var staff = ref game.Single<StaffBuildingComponent>().Get<StaffBuildingComponent>();
        // The entries are reference objects, so a change made through the loop variable reaches
        // the building's own roster. The logger stays untaken, since his is to be the last reward.
        foreach (var info in staff.trackedWorkers.Where(info => info.Id is not ("WORKER_LOGGER" or "WORKER_HUNTER")))
        {
            info.IsRewardTaken = true;
        }

        // Collected on the roster, but not in the home base.
        var hunter = staff.trackedWorkers.Single(info => info.Id == "WORKER_HUNTER");
        hunter.IsFound = true;
        hunter.IsRewardTaken = true;
        staff.trackedInhabitants.Single().IsFound = true;
        // Read before any reward is taken, so the later sums count from here.
        var gold = game.CountOf("RES_GOLD");
        // Comes after the roster is arranged, so the window is judged on how it first shows that
        // state.
        Open(game);

        var window = Scenes.Find<HeadquarterWindow>()!;
        var progress = window.staffFocusedView.completeRewardBlock;
        Assert.Equal(
            ["INHABITANT_PORTER", .. staff.trackedWorkers.Select(info => info.Id)],
            window.Slots.Select(slot => slot.Id)
        );
        // Nobody has been clicked yet: the first slot, the porter's, is picked as the window
        // opens, and the first Take below is therefore his.
        Assert.Same(window.Slots[0], window.CurrentSlot);
        Assert.True(window.Slots[0].selected.ActiveSelf);
        Assert.True(window.Slots.Single(slot => slot.Id == "WORKER_HUNTER").missingBlock.ActiveSelf);
        // Four workers and the hunter are marked as taken, while the porter's and the logger's
        // rewards are open: 5 of 7.
        Assert.Equal("5/7", progress.progressText.Text);
        AssertRosterRowReads(game, progress);

        game.Click("HeadquarterWindow/Take");
        game.Run(0.2f);
        Assert.Equal("6/7", progress.progressText.Text);
        Assert.False(window.Slots[0].rescueRewardObject.ActiveSelf);

        game.Click("HeadquarterWindow/WORKER_LOGGER");
        Assert.False(window.Slots[0].selected.ActiveSelf);
        game.Click("HeadquarterWindow/Take");
        game.Run(0.2f);
        // The porter's and the logger's rewards together come to 40.
        Assert.Equal(gold + 15 + 25, game.CountOf("RES_GOLD"));
        Assert.False(logger.IsNew);
        // With 7 of 7 taken the count gives way to the button for the complete reward, while the
        // logger's card goes on offering his upgrade.
        Assert.False(progress.progressObject.ActiveSelf);
        Assert.True(game.IsUiShown("HeadquarterWindow/Complete"));
        Assert.True(game.IsUiShown("HeadquarterWindow/Raise"));

        game.Click("HeadquarterWindow/Complete");
        game.Run(0.2f);
        Assert.Equal(gold + 15 + 25 + 200, game.CountOf("RES_GOLD"));
        Assert.True(game.IsUiShown("HeadquarterWindow/Received"));

        game.Click("HeadquarterWindow/Close");
        game.Run(1f);
        // Takes him off the mat; a window he closed himself does not open again while he stands
        // there.
        game.PlacePlayer(0, -8);
        game.Run(1f);
        Open(game);
        // The reopened window still knows the reward as received, and the unchanged gold shows
        // that it was not paid twice.
        Assert.True(game.IsUiShown("HeadquarterWindow/Received"));
        Assert.False(game.IsUiShown("HeadquarterWindow/Complete"));
        Assert.Equal(gold + 15 + 25 + 200, game.CountOf("RES_GOLD"));
    }

    /// <summary>
    /// The count under the card names what it counts, in both languages, and the way to the staff stands beside it
    /// rather than on the card of whoever is picked, found or not.
    /// </summary>
    private static void AssertRosterRowReads(TestGame game, CompleteRewardBlock progress)
    {
        var caption = game.FindUi("HeadquarterWindow/Progress/Caption").SceneObject.Require<Label>();
        // English comes last on purpose: the caption compared below, and the texts read later in
        // the calling test, are English.
        foreach (var language in new[] { Language.Ru, Language.En })
        {
            TextDatabase.Current.Language = language;
            // Gives the label a frame to take up the new language before it is measured.
            game.Step();
            Assert.True(TextFit.Fits(caption), $"\"{caption.Text}\" is cut off.");
        }

        Assert.Equal("Rescue rewards taken", caption.Text);
        ScreenBoxes.AssertNoneCovers(
            [
                ScreenBoxes.Of(caption.Rect),
                ScreenBoxes.Of(progress.progressText.Rect),
                ScreenBoxes.Of(game.FindUi("HeadquarterWindow/Staff")),
                ScreenBoxes.Of(game.FindUi("HeadquarterWindow/Focus")),
            ],
            "The headquarters"
        );
    }

    [Fact]
    public void An_upgrade_shows_the_new_level_in_the_panel_and_on_the_workers_portrait_in_the_list()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        var logger = game.Rescue<HomeWorkerUnitComponent>("Logger");
        // Enough for the second level, which the test buys further down.
        game.Give("RES_GOLD", 20);
        Open(game);
        game.Click("HeadquarterWindow/WORKER_LOGGER");
        game.Click("HeadquarterWindow/Take");
        game.Run(0.2f);

        var window = Scenes.Find<HeadquarterWindow>()!;
        var upgrade = window.staffFocusedView.upgradeBlock;
        var slot = window.Slots.Single(listed => listed.Id == "WORKER_LOGGER");
        Assert.Equal(("4", "6"), (upgrade.currentStat.Text, upgrade.nextStat.Text));
        Assert.True(game.IsUiShown("HeadquarterWindow/Raise"));
        // Checked in pairs from top to bottom: level, then stats, then prices.
        AssertOneAboveTheOther(window, "FocusLevel", "InfoBack");
        AssertOneAboveTheOther(window, "InfoBack", "Prices");
        Assert.True(slot.levelBlock.arrow.ActiveSelf);

        // The upgrade's button comes where the reward's stood: the second tap of a double tap spends nothing.
        var gold = game.CountOf("RES_GOLD");
        // This click comes about 0.2 seconds after the reward's and is ignored; the same click
        // half a second later buys the level.
        game.Click("HeadquarterWindow/Raise");
        game.Run(0.5f);
        Assert.Equal((0, gold), (logger.LevelIndex, game.CountOf("RES_GOLD")));

        game.Click("HeadquarterWindow/Raise");
        game.Run(0.5f);
        // The index counts from zero and the texts from one, so index 1 reads as "Lv. 2".
        Assert.Equal(1, logger.LevelIndex);
        Assert.Equal("Lv. 2", window.staffFocusedView.levelBlock.levelUpText.Text);
        Assert.Equal(("6", "9"), (upgrade.currentStat.Text, upgrade.nextStat.Text));
        Assert.Equal("Lv. 2", slot.levelBlock.levelUpText.Text);
        Assert.False(slot.levelBlock.arrow.ActiveSelf);

        // The third level waits for the second level of the headquarters, whatever the backpack holds.
        game.Give("RES_GOLD", 100);
        game.Click("HeadquarterWindow/WORKER_LOGGER");
        Assert.True(game.IsUiShown("HeadquarterWindow/Barred"));
        Assert.True(game.IsUiShown("HeadquarterWindow/Limit"));
        // The limit is held to the same place as the prices were: clear below the stats.
        AssertOneAboveTheOther(window, "InfoBack", "Limit");
    }

    /// <summary>
    /// The window opens for a player who comes to stand on the mat however he came: onto its south edge, where his figure
    /// covers it, and while another window was open, once that one has closed. Only the headquarters' own window, closed
    /// by him, waits until he steps off and on again.
    /// </summary>
    [Fact]
    public void The_window_opens_for_a_player_who_stands_on_the_mat_however_he_came_there()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        game.AwaitPlayer();
        game.Run(1f);
        var desk = game.Find("Desk").Transform.Position;

        game.Click("Backpack");
        game.RunUntil(() => game.IsUiShown("InventoryWindow"));
        // He is put on the mat while the backpack covers the game, so the second that follows
        // would be long enough for the window to open if nothing held it back.
        game.PlacePlayer(desk.X, desk.Z - 1.15f);
        game.Run(1f);
        Assert.False(game.IsUiShown("HeadquarterWindow"));

        game.Click("InventoryWindow/Close");
        // He has not moved since, so standing there has to be enough once the other window is
        // gone.
        game.RunUntil(() => game.IsUiShown("HeadquarterWindow"), 3f);
        game.Run(1f);

        game.Click("HeadquarterWindow/Close");
        game.Run(1.5f);
        Assert.False(game.IsUiShown("HeadquarterWindow"));
        // Four units south is off the mat, and the half second lets his leaving be noticed before
        // he is put back.
        game.PlacePlayer(desk.X, desk.Z - 4f);
        game.Run(0.5f);
        game.PlacePlayer(desk.X + 0.6f, desk.Z - 1.15f);
        game.RunUntil(() => game.IsUiShown("HeadquarterWindow"), 3f);
    }

    /// <summary>Fails when two parts of the chosen worker's card do not stand clear one above the other.</summary>
    private static void AssertOneAboveTheOther(HeadquarterWindow window, string upper, string lower)
    {
        // The two names are looked up as children of the window itself, so a renamed or moved part
        // fails here rather than in the comparison.
        var card = window.SceneObject.Transform;
        var top = ScreenBoxes.Of(card.Find(upper)!.SceneObject.Require<UiRect>());
        var bottom = ScreenBoxes.Of(card.Find(lower)!.SceneObject.Require<UiRect>());
        // Screen Y grows upwards, so the lower part's top edge must not pass the upper part's
        // bottom edge, give or take one pixel. With the upper part starting at 300, a lower part
        // ending at 300.6 passes and one ending at 302 fails.
        Assert.True(bottom.Max.Y <= top.Y + 1f, $"{lower} at {bottom} reaches onto {upper} at {top}.");
    }

    [Fact]
    public void The_upgrade_arrow_of_a_portrait_leaves_its_level_badge_uncovered()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        game.Rescue<HomeWorkerUnitComponent>("Logger");
        Open(game);

        // Goes over all the slots without asking whether an arrow is lit, so the layout is checked
        // for workers who cannot be upgraded too.
        foreach (var slot in Scenes.Find<HeadquarterWindow>()!.Slots)
        {
            ScreenBoxes.AssertNoneCovers(
                [
                    ScreenBoxes.Of(slot.levelBlock.background.Rect),
                    ScreenBoxes.Of(slot.levelBlock.arrow.Require<Image>().Rect),
                ],
                slot.Id
            );
        }
    }

    private static void Open(TestGame game)
    {
        // Waits for the building's own flag rather than for the window on the screen, then runs a
        // second so that clicks and measurements meet a window at rest. The scene must hold a
        // headquarters, and the player must not already be on the mat after closing the window.
        game.WalkTo(
            game.Find("Desk").Transform.Position,
            until: () => game.Single<StaffBuildingView>().Get<StaffBuildingView>().isWindowOpened
        );
        game.Run(1f);
    }
}
