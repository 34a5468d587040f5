/*
 * Plays the depot scene to check how the staff window sells worker levels, clears the mark of new
 * workers and hands back to the headquarters window it is opened from. Each test rescues its
 * hunters first, then calls OpenStaffWindow, which walks to the desk and goes through the
 * headquarters window. Results are read both from the windows' rows and from the hunters' own
 * state, so the two must agree. Clicks are followed by a short run of the game before anything is
 * asserted.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeBase;

public sealed class StaffWindowTests
{
    /// <summary>
    /// Shared by all the tests here; the last one replaces the Hunter line by its exact text, so a
    /// change to that line must be made there too.
    /// </summary>
    private static readonly string Scene = DepotFixture.Scene(
        """
        Headquarters: [home_location/headquarters, 0, 2]
        SilkTower: [home_location/tower, -6, 8]
        Hunter: [home_location/people/hunter, -4, -4]
        """
    );

    [Fact]
    public void The_headquarters_button_opens_the_hunters_whose_levels_are_sold_up_to_the_headquarters_limit()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        var hunter = game.Rescue<HunterComponent>("Hunter");
        // 25 is the price of the first level: the next test takes a reward of 25 and is back at
        // its old sum after buying.
        game.Give("RES_GOLD", 25);
        OpenStaffWindow(game);

        // This slot object is read again after the purchase, so the row has to change in place
        // from Upgrade to LimitLevel.
        var slot = Assert.Single(Scenes.FindAll<WorkerSlot>(includeInactive: false));
        Assert.Equal(WorkerSlot.SlotState.Upgrade, slot.State);
        Assert.True(slot.IsNew);
        Assert.False(slot.workingTag.ActiveSelf);
        Assert.Equal(("4", "6"), (slot.currentStat.Text, slot.nextStat.Text));
        var level = slot.level.localizeEvent.SceneObject.Require<Label>();
        Assert.Equal("Lv. 1", level.Text);
        ScreenBoxes.AssertNoneCovers([ScreenBoxes.Of(level.Rect), ScreenBoxes.Of(slot.icon.Rect)], "A worker's row");
        Assert.True(game.IsUiShown("StaffBuildingWindow/Buy"));

        game.Click("StaffBuildingWindow/Buy");
        game.Run(0.5f);

        // Levels count from zero: index 1 is the level shown as 2. Buying also clears the new mark
        // while the window is still open.
        Assert.Equal(1, hunter.LevelIndex);
        Assert.False(hunter.IsNew);
        Assert.Equal(WorkerSlot.SlotState.LimitLevel, slot.State);
        Assert.Equal(
            "Needs headquarters level 2",
            slot.limitLevelMessage.localizeEvent.SceneObject.Require<Label>().Text
        );
        // At the limit neither button may show: the headquarters level stands in the way, not a
        // lack of gold.
        Assert.False(game.IsUiShown("StaffBuildingWindow/Buy"));
        Assert.False(game.IsUiShown("StaffBuildingWindow/Lacking"));

        // Moving away from the desk closes the staff window only; the headquarters window beneath
        // stays until its own Close is clicked.
        game.PlacePlayer(0, -8);
        game.Run(1f);
        Assert.False(game.IsUiShown("StaffBuildingWindow"));
        Assert.True(game.IsUiShown("HeadquarterWindow"));
        var headquarters = game.Single<HeadquarterWindowComponent>();
        Assert.True(headquarters.Has<WindowOpenedFlag>());

        game.Click("HeadquarterWindow/Close");
        game.Run(1f);
        Assert.True(headquarters.Has<WindowClosedFlag>());
    }

    [Fact]
    public void Seeing_a_new_worker_keeps_its_reward_and_the_headquarters_shows_what_was_bought_in_the_staff_window()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        var hunter = game.Rescue<HunterComponent>("Hunter");
        OpenStaffWindow(game);
        game.Click("StaffBuildingWindow/Close");
        game.Run(1f);
        Assert.False(hunter.IsNew);

        // The rows are built again as the staff window closes, from a pool: one that had been selected kept its frame.
        Assert.Single(SelectedSlots());

        // Taken before the reward, this sum serves twice: it is 25 higher after Take, and the same
        // again once the level is bought.
        var gold = game.CountOf("RES_GOLD");
        game.Click("HeadquarterWindow/WORKER_HUNTER");
        game.Click("HeadquarterWindow/Take");
        game.Run(0.5f);
        Assert.Equal(gold + 25, game.CountOf("RES_GOLD"));
        Assert.False(game.IsUiShown("HeadquarterWindow/Take"));
        Assert.True(game.IsUiShown("HeadquarterWindow/Raise"));

        game.Click("HeadquarterWindow/Staff");
        game.Run(1f);
        game.Click("StaffBuildingWindow/Buy");
        game.Run(0.5f);
        game.Click("StaffBuildingWindow/Close");
        game.Run(1f);
        Assert.Equal(["WORKER_HUNTER"], SelectedSlots());

        // Looked up only now, since the rows are rebuilt when the staff window closes and an
        // earlier reference could belong to another worker.
        var slot = Scenes
            .FindAll<WorkerFindSlot>(includeInactive: false)
            .Single(listed => listed.Id == "WORKER_HUNTER");
        Assert.Equal((1, gold), (hunter.LevelIndex, game.CountOf("RES_GOLD")));
        Assert.Equal("Lv. 2", slot.levelBlock.levelUpText.Text);
        Assert.False(game.IsUiShown("HeadquarterWindow/Raise"));
        Assert.True(game.IsUiShown("HeadquarterWindow/Barred"));
        Assert.False(game.IsUiShown("HeadquarterWindow/Take"));

        // The game may end while the staff window is open, and take the headquarters with it.
        game.Click("HeadquarterWindow/Staff");
        game.Run(1f);
        Assert.True(game.IsUiShown("StaffBuildingWindow"));
    }

    [Fact]
    public void Only_the_new_workers_scrolled_into_view_lose_their_mark_when_the_window_closes()
    {
        // With the scene's own hunter these four make five workers, more than the list can show at
        // once.
        var hunters = Enumerable.Range(1, 4).Select(index => $"Hunter{index}").ToList();
        // The new hunters stand at x = -6, -2, 2 and 6, and the old one moves to 10, so that each
        // is walked to separately. Entries of one YAML mapping need equal indentation, hence the
        // spaces in the separator.
        var scene = Scene.Replace(
            "Hunter: [home_location/people/hunter, -4, -4]",
            string.Join(
                "\n        ",
                hunters
                    .Select((name, index) => $"{name}: [test/{name}, {index * 4 - 6}, -6]")
                    .Prepend("Hunter: [home_location/people/hunter, 10, -6]")
            )
        );
        // Each hunter gets a worker model of its own, because the test tells the workers apart by
        // id. Its inhabitant replaces the porter's actions with the one that adds that worker.
        var models = string.Concat(
            hunters.Select(name =>
                $$"""
                      {{name}}_WORKER: !HunterWorkerUnitDataModel { extends: WORKER_HUNTER }
                      {{name}}_INHABITANT: !InhabitantDataModel { extends: INHABITANT_PORTER, actions: [!AddHomeWorker { worker: {{name}}_WORKER }] }
                      test/{{name}}: { extends: home_location/people/porter, components: [!InhabitantProvider { model: {{name}}_INHABITANT }] }

                    """
            )
        );
        using var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            ("stages/homebase/scene.yaml", scene),
            ("test/hunters.yaml", $"assets:\n{models}")
        );
        game.ShowWhatWaitsForItsQuest();
        foreach (var name in hunters.Prepend("Hunter"))
        {
            // Counted before the walk, so the wait ends only when this rescue has added its hunter
            // and the next one starts from a settled count.
            var count = game.All<HunterComponent>().Count;
            game.WalkTo(name);
            game.Run(2.5f);
            game.Click("NewWorkerWindow/Continue");
            game.RunUntil(() => game.All<HunterComponent>().Count == count + 1, 30f);
        }

        // Four slots and their gaps are taller than the list: the fourth shows less than three quarters of itself.
        OpenStaffWindow(game);
        // Indexes start at zero, so 3 is the fourth row. The ids are gathered while the window is
        // open, as its rows are what gives the order.
        var belowView = Scenes
            .FindAll<WorkerSlot>(includeInactive: false)
            .Where(slot => slot.Transform.SiblingIndex >= 3)
            .Select(slot => slot.WorkerId)
            .Order()
            .ToList();
        game.Click("StaffBuildingWindow/Close");
        game.Run(1f);
        Assert.Equal(belowView, NewHunters(game));

        OpenStaffWindow(game);
        // Position 0 is the end of the list. The rows that kept their mark come into view there
        // and must lose it on closing, which leaves no new hunter.
        Scenes.Find<StaffBuildingWindow>()!.scrollRect.NormalizedPosition = 0f;
        game.Run(0.2f);
        game.Click("StaffBuildingWindow/Close");
        game.Run(1f);
        Assert.Empty(NewHunters(game));
    }

    /// <summary>
    /// Sorted by id like the list it is compared with, so the order in which the entities are found
    /// does not matter.
    /// </summary>
    private static IEnumerable<string> NewHunters(TestGame game) =>
        game.All<HunterComponent>()
            .Select(entity => new WorkerAspect(entity))
            .Where(worker => worker.IsNew)
            .Select(worker => worker.Id)
            .Order();

    private static List<string> SelectedSlots() =>
        [
            .. Scenes
                .FindAll<WorkerFindSlot>(includeInactive: false)
                .Where(slot => slot.selected.ActiveSelf)
                .Select(slot => slot.Id),
        ];

    /// <summary>
    /// Expects the desk to be within reach on foot. The walk ends when the view reports its window
    /// open, and the run after it comes before the click on Staff.
    /// </summary>
    private static void OpenStaffWindow(TestGame game)
    {
        game.WalkTo(
            game.Find("Desk").Transform.Position,
            until: () => game.Single<StaffBuildingView>().Get<StaffBuildingView>().isWindowOpened
        );
        game.Run(1f);
        game.Click("HeadquarterWindow/Staff");
        game.Run(1f);
    }
}
