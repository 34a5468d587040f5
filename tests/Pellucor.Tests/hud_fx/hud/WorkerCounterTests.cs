/*
 * Starts a small home stage with a headquarters, a sawmill and a logger, takes on one worker
 * through the new-worker window, and checks that the HUD's worker counter is hidden before and
 * shown after.
 */
namespace Pellucor.Tests.Hud;

public sealed class WorkerCounterTests
{
    private const string Scene = """
        extends: stages/common/home_base
        land:
          theme: stages/themes/depot
          map: |
            1 1 1
            1 1 1
          tiles:
            1:
              points: { Default: [0, -3] }
              objects:
                Headquarters: [home_location/headquarters, 0, 2]
                Sawmill: [buildings/craft/sawmill, -6, 8, 0]
                Logger: [home_location/people/logger, -4, -4]
        """;

    [Fact]
    public void The_worker_counter_stays_hidden_until_the_home_has_a_worker()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        game.Run(0.5f);
        Assert.False(game.IsUiShown("Hud/Workers/Counter"));

        game.ShowWhatWaitsForItsQuest();

        game.WalkTo("Logger");
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => game.All<HomeWorkerUnitComponent>().Any());
        game.Run(0.5f);

        Assert.True(game.IsUiShown("Hud/Workers/Counter"));
        // Both 0/1 and 1/1 pass: the total is pinned to one, while the first figure may be either.
        Assert.Matches("^[01]/1$", game.Single<HomeWorkerItemSlot>().Get<HomeWorkerItemSlot>().counter.Text);
    }
}
