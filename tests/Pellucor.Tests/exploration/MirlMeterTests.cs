/*
 * Plays cleaning runs with a scrubber and checks the tracker's counters, the meter that shows
 * them, the reward claim, the analytics events and what a restart restores. The fixture stages
 * come from Driving.StartRecorded, which turns event recording on before startup. A full run keeps
 * one order: board, drive at the sludge, release the stick, get out, and only then read the
 * tracker or press the claim. Two further tests look at the meter's place and folding in the
 * location itself, and a theory calls the unlocking rule without a game.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Exploration;

public sealed class MirlMeterTests
{
    /// <summary>
    /// The 48 chunks that the tests expect in maxChunks belong to this one sludge with its 4 by 3
    /// collider, so a change of its size calls for a look at those assertions too.
    /// </summary>
    private const string Objects = """
        Scrubber: [vehicles/scrubber, -6, -6]
        Sludge: { extends: webs/sludge, position: [0, 0, 4], components: [!BoxCollider { size: [4, 1, 3] }] }
        """;

    /// <summary>
    /// The name Meter is part of the path by which the claim button is clicked. Tests that pass an
    /// empty scene instead run without a meter.
    /// </summary>
    private const string Stage = """
        children:
          "@Hud": { children: { Meter: { extends: mirl/meter } } }
        """;

    [Fact]
    public void Scrubbing_moves_the_meter_and_its_claim_pays_every_unlocked_reward_once()
    {
        using var game = Start();
        var meter = game.Single<MirlMeterComponent>().Get<MirlMeterComponent>().view;
        var sludge = game.EntityOf("Sludge");
        Assert.Equal(48u, game.Single<MirlTracker>().Get<MirlTracker>().maxChunks);
        var scrubber = game.Board("Scrubber");
        Assert.True(game.IsSounding("sfx/engine_start"));
        Assert.False(game.Player.Has<ToolCanisterViewShown>());

        // A sound may be heard in just one frame, so each flag gathers its answer over the whole
        // drive. The comparison below thus also demands that the burning sound was heard in no
        // frame at all.
        var (squelches, crackles, pops) = (false, false, false);
        // Stopping at 55 percent takes the run past the 25 and 50 percent steps asserted below.
        // DriveAt also ends quietly after 20 seconds, or 1200 frames, so a drive that falls short
        // shows only in the later assertions.
        game.DriveAt(
            scrubber,
            sludge.Get<SpiderWebData>().bounds.Center,
            () => meter.CurrentProgress >= 0.55f,
            frame =>
            {
                squelches |= game.IsSounding("sfx/sludge");
                crackles |= game.IsSounding("sfx/burn");
                pops |= game.IsSounding("sfx/pop");
            }
        );
        Assert.Equal((true, false, true), (squelches, crackles, pops));
        game.ReleaseStick();
        game.GetOut();
        game.Run(1f);

        var tracker = game.Single<MirlTracker>().Get<MirlTracker>();
        Assert.Equal($"{tracker.Progress:P0}", meter.title.Text);
        Assert.InRange(tracker.unlockedRewardsCount, 2u, 2u);
        var steps = game.Sent("Cleaning Step Progress");
        // Only the first two steps are compared, in the order they were sent, so a drive that
        // overshoots into a further step does not fail the test.
        Assert.Equal([25, 50], steps.Take(2).Select(step => (int)step["progress"]!));
        Assert.Single(game.Sent("Cleaning Start"));
        var end = Assert.Single(game.Sent("Cleaning End"));
        Assert.Equal(tracker.clearedChunks, (uint)(long)end["mirl_amount"]!);
        Assert.False(game.Player.Has<ToolCanisterViewShown>());

        // Gold is checked as a gain of 20 over this balance, so it must be read before the claim
        // is pressed. Scrap is checked as a total.
        var gold = game.CountOf("RES_GOLD");
        game.Click("Meter/Panel/Claim");
        // The sound has to start within a single step, while the payment gets four seconds to
        // arrive before the balances are read.
        game.Step();
        Assert.True(game.IsSounding("sfx/reward"));
        game.Run(4f);
        Assert.Equal(gold + 20, game.CountOf("RES_GOLD"));
        Assert.Equal(6, game.CountOf("RES_SCRAP"));
        // The component is fetched anew, since the local above was taken without ref and need not
        // show what the claim has changed.
        Assert.Equal(2u, game.Single<MirlTracker>().Get<MirlTracker>().collectedRewardsCount);
        Assert.False(meter.reward.ActiveSelf);

        // With two rewards unlocked and two collected, nothing is left to claim, so the restored
        // meter has to keep its reward hidden.
        using var later = game.Restart();
        later.Run(1f);
        var restored = later.Single<MirlTracker>().Get<MirlTracker>();
        Assert.Equal(
            (48u, 2u, 2u),
            (restored.maxChunks, restored.unlockedRewardsCount, restored.collectedRewardsCount)
        );
        Assert.Equal(tracker.Progress, restored.Progress);
        Assert.False(later.Single<MirlMeterComponent>().Get<MirlMeterComponent>().view.reward.ActiveSelf);
    }

    [Fact]
    public void Vovezodovs_meter_and_its_claim_stand_clear_of_the_rows_of_the_hud_above_and_beside_it()
    {
        using var game = TestGame.StartAt("LOC_VOVEZODOV");
        var meter = game.Single<MirlMeterComponent>().Get<MirlMeterComponent>().view;
        // Switching the claim on by hand spares a cleaning run and measures the meter with its
        // claim included.
        meter.reward.SetActive(true);
        game.Step(2);

        var parts = meter
            .SceneObject.GetAllInChildren<Graphic>()
            .Where(graphic => graphic.IsActiveAndEnabled)
            .Select(graphic => ScreenBoxes.Of(graphic.Rect))
            .ToList();
        foreach (var row in new[] { "Quest", "Level", "Goal", "Price", "Resources" })
        {
            var box = ScreenBoxes.Of(game.Find(row).Require<UiRect>());
            Assert.DoesNotContain(parts, part => part.Overlaps(box));
        }

        // What stands over the world keeps below it, the claim included.
        var claim = ScreenBoxes.Of(UiRect.Of(meter.reward));
        // When no band is reported, the null becomes NaN, which sorts below every number, so the
        // range check fails instead of passing unnoticed.
        Assert.InRange(HudFreeArea.BandsBottom() ?? float.NaN, claim.Y - 1f, claim.Y + 1f);
    }

    /// <summary>
    /// The boss of the station is fought at the top of the screen, where the meter and its claim would stand over it,
    /// its name and its damage, and a boss's bar is kept below the claim.
    /// </summary>
    [Fact]
    public void Vovezodovs_meter_folds_away_while_the_player_fights_and_comes_back_after()
    {
        using var game = TestGame.StartAt("LOC_VOVEZODOV");
        game.DismissWindows();
        var meter = game.Single<MirlMeterComponent>().Get<MirlMeterComponent>().view;
        meter.reward.SetActive(true);
        game.Run(0.5f);
        // Taken before the fight, this box is what the claim must return to exactly once the fight
        // is over.
        var claim = ScreenBoxes.Of(UiRect.Of(meter.reward));

        // A fight without an enemy, which would end it at once.
        game.Player.Add<BattleStateTrackBlockFlag>();
        game.Player.Add<ShouldEnterBattleState>();
        game.Run(0.5f);
        var folded = ScreenBoxes.Of(UiRect.Of(meter.reward));
        Assert.True(folded.Width < 1f && folded.Height < 1f, $"the claim still spans {folded}");
        Assert.Null(HudFreeArea.BandsBottom());

        // Without the block, a fight that has no enemy ends by itself. The second that follows
        // covers both that end and the unfolding.
        game.Player.Remove<BattleStateTrackBlockFlag>();
        game.Run(1f);
        Assert.False(game.Player.Has<InBattleStateFlag>());
        Assert.Equal(claim, ScreenBoxes.Of(UiRect.Of(meter.reward)));
        Assert.InRange(HudFreeArea.BandsBottom() ?? float.NaN, claim.Y - 1f, claim.Y + 1f);

        // A boss that stands on the stage keeps it folded between its blows, while the player is out of the fight.
        var boss = game
            .World.CreateEntity()
            .SetComponentChained(new TransformComponent(new SceneObject("Boss").Transform))
            .AddComponentChained<IsBossFlag>();
        game.Run(0.5f);
        Assert.True(meter.isCollapsed);

        // And while it sinks once it has fallen, where the claim would stand over its fall.
        boss.Add<IsDeadFlag>();
        boss.Set(new UnitDecaying());
        game.Run(0.5f);
        Assert.True(meter.isCollapsed);
        // Half a second after the boss begins to decay the meter is still folded; three seconds
        // later it must be open again, although the test never removes the boss itself.
        game.Run(3f);
        Assert.False(meter.isCollapsed);
    }

    /// <summary>The bar says nothing to a player on foot, and would only stand over the top of the world.</summary>
    [Fact]
    public void The_meter_shows_only_while_the_player_drives_or_a_reward_waits()
    {
        using var game = Start();
        var meter = game.Single<MirlMeterComponent>().Get<MirlMeterComponent>().view;
        game.Run(0.5f);
        Assert.True(meter.isCollapsed);
        Assert.Null(HudFreeArea.BandsBottom());

        var scrubber = game.Board("Scrubber");
        game.Run(0.5f);
        Assert.False(meter.isCollapsed);

        var sludge = game.EntityOf("Sludge").Get<SpiderWebData>().bounds.Center;
        // Ten percent stays well below the first step at 25 percent, so no reward waits when the
        // player gets out. A longer drive could unlock one and keep the meter open.
        game.DriveAt(scrubber, sludge, () => meter.CurrentProgress >= 0.1f);
        game.ReleaseStick();
        game.GetOut();
        game.Run(0.5f);
        Assert.True(meter.isCollapsed);

        meter.reward.SetActive(true);
        game.Run(0.5f);
        Assert.False(meter.isCollapsed);
    }

    [Fact]
    public void A_stage_without_a_meter_loads_and_its_tracker_keeps_its_saved_counters()
    {
        using var game = Driving.StartRecorded(Objects, "");
        var tracker = game.Single<MirlTracker>();
        Assert.False(tracker.Has<IsLoadingFlag>());
        Assert.Equal(48u, tracker.Get<MirlTracker>().maxChunks);

        using var later = game.Restart();
        later.AwaitPlayer();
        Assert.Equal(48u, later.Single<MirlTracker>().Get<MirlTracker>().maxChunks);
    }

    [Fact]
    public void A_cleaning_run_reports_its_whole_seconds_and_its_cells_and_a_step_its_threshold_in_whole_percent()
    {
        using var game = Driving.StartRecorded(Objects, "");
        var analytics = game.Resolve<VovezodovAnalyticEventsSender>();
        var trackerEntity = game.Single<MirlTracker>();
        Assert.False(analytics.IsInitialized);
        analytics.Initialize(trackerEntity);
        // An end without a start only leaves a log entry. The single Cleaning End asserted further
        // down shows that this early call sent no event.
        analytics.SendMirlCleaningEndEvent();
        Assert.True(game.HasLogged("Попытка отправить событие MirlCleaningEndEvent до SendMirlCleaningStartEvent"));

        // The ref matters: the values written below must reach the stored component that the
        // sender was initialized with.
        ref var tracker = ref trackerEntity.Get<MirlTracker>();
        // The end event reports the difference between the two counts, 45 - 5 = 40, and cuts 12.7
        // seconds to 12. A threshold of 0.335 is likewise cut to 33 percent.
        tracker.clearedChunks = 5;
        analytics.SendMirlCleaningStartEvent();
        tracker.clearedChunks = 45;
        tracker.trackerTime = 12.7f;
        analytics.SendMirlCleaningEndEvent();
        analytics.SendMirlProgressStepEvent(2, 0.335f);
        analytics.SendMirlProgressStepEvent(3, 1f);

        var end = Assert.Single(game.Sent("Cleaning End"));
        Assert.Equal((12L, 40L), ((long)end["duration_gametime"]!, (long)end["mirl_amount"]!));
        Assert.Equal(
            [(TestGame.FixtureStageId, 2, 33), (TestGame.FixtureStageId, 3, 100)],
            game.Sent("Cleaning Step Progress")
                .Select(step => ((string)step["location"]!, (int)step["step"]!, (int)step["progress"]!))
        );
    }

    /// <summary>
    /// A threshold of 0 is unlocked with no progress at all. Progress of 0.245 already unlocks
    /// 0.25, so the margin is at least 0.005, while 0.6 reaches 0.25 and 0.5 but not 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 0.25f }, 1u)]
    [InlineData(0.245f, new[] { 0.25f, 0.5f }, 1u)]
    [InlineData(0.6f, new[] { 0.25f, 0.5f, 0.75f }, 2u)]
    public void A_reward_unlocks_just_before_its_threshold(float progress, float[] thresholds, uint unlocked) =>
        Assert.Equal(unlocked, MirlTrackSystem.UnlockedBy(progress, thresholds));

    private static TestGame Start() => Driving.StartRecorded(Objects, Stage);
}
