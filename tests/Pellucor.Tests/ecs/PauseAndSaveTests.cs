/*
 * Plays whole games to check what a pause holds back and what is saved without an orderly exit.
 * The pause tests take the state before, during and after the pause, since ending it has to bring
 * back the earlier state and not a default. The save tests change the stage state, trigger a save,
 * then relaunch as if the game had been killed and look for the change.
 */
namespace Pellucor.Tests.Ecs;

public sealed class PauseAndSaveTests
{
    [Fact]
    public void The_pause_holds_an_opening_tile_an_animator_and_the_pausable_systems_until_it_ends()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: 1 2
              tiles:
                1:
                  objects:
                    Figure: { extends: figures/mechanic, animator: { speed: 2 }, components: [!PausableAnimatorProvider {}] }
                2: { price: { RES_WOOD: 1 } }
            """
        );
        var pause = game.Resolve<IPauseService>();
        var animator = game.Find("Figure").Require<Animator>();
        // The list is taken once, and the same system objects are asked during the pause and after
        // it.
        var systems = game.Resolve<WorldSystemGroup>(SystemGroupIds.Stage)
            .pausables.OfType<BaseUpdateSystem>()
            .ToList();
        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(0.2f);

        pause.Pause();
        // Two seconds are far more than the 0.7 that finish the build after the pause, so a build
        // that kept running would be done by now.
        game.Run(2f);
        Assert.True(game.Tile(2).BuildInProgress);
        Assert.Equal(0f, animator.speed);
        // `Distinct` yields a single true only if there is at least one system and all of them are
        // paused; an empty list fails here as well.
        Assert.Equal([true], systems.Select(system => system.IsPaused).Distinct());

        pause.Unpause();
        game.Run(0.7f);
        Assert.True(game.Tile(2).IsBuilt);
        // The speed returns to the 2 set in the scene, which tells a restored value from a plain
        // 1.
        Assert.Equal(2f, animator.speed);
        Assert.DoesNotContain(systems, system => system.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_moves_after_the_pause_only_if_it_could_before(bool couldMove)
    {
        using var game = TestGame.WithObjects(
            "Walker: { components: [!NavAgent {}, !NavAvoidance {}, !NavSeeker {}] }"
        );
        var walker = game.Find("Walker");
        var agent = new UnitAgent
        {
            settings = new() { aiPath = walker.Require<NavAgent>(), rvo = walker.Require<NavAvoidance>() },
        };
        agent.SetCanMove(couldMove);
        game.World.CreateEntity().Set(agent);

        game.Resolve<IPauseService>().Pause();
        game.Step();
        Assert.False(agent.Path.canMove);
        game.Resolve<IPauseService>().Unpause();
        game.Step();

        // With false, the end of the pause must not set an agent moving that stood still before
        // it.
        Assert.Equal(couldMove, agent.Path.canMove);
    }

    [Fact]
    public void Losing_the_focus_saves_once_also_after_a_change_of_stage()
    {
        using var game = TestGame.WithObjects("");
        game.Travel(TestGame.FixtureStageId);
        game.StageState.AddShownComics("SEEN");

        game.StayAway(TimeSpan.FromMinutes(1));

        // The log text is matched literally, so it has to change together with the message.
        // `Single` fails on a second save, such as one from a handler left over from the stage
        // before the travel.
        Assert.Single(game.Logged, entry => entry.Message.Contains("Смена фокуса"));
        using var later = game.Relaunch(isKilled: true).RunStartup();
        Assert.True(later.StageState.ComicsShown("SEEN"));
    }

    [Fact]
    public void A_finished_quest_is_saved_again_once_its_reward_has_been_applied()
    {
        using var game = TestGame.WithObjects("");
        game.Step(2);
        var system = game.Resolve<WorldSystemGroup>(SystemGroupIds.Stage).lateSystems.OfType<SaveSystem>().Single();

        system.HandleQuestFinish();
        // The change comes after the quest has finished, so a save made only inside
        // `HandleQuestFinish` would miss it; the two frames that follow leave room for the later
        // one.
        game.StageState.AddShownComics("REWARD");
        game.Step(2);

        using var later = game.Relaunch(isKilled: true).RunStartup();
        Assert.True(later.StageState.ComicsShown("REWARD"));
    }

    [Fact]
    public void A_restored_stage_preloads_once_in_the_background()
    {
        using var game = TestGame.WithObjects("");

        game.Run(0.5f);

        Assert.Single(game.Logged, entry => entry.Message.Contains("Фоновая загрузка бандлв завершена"));
    }
}
