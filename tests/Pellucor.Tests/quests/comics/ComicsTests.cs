/*
 * Plays comics inside a driven game and checks paging, pausing, saved progress, queueing, music,
 * stage changes and the quest that follows the closing comic. Most tests get a comic ready through
 * Load or start it through Play, wait in AwaitComics until it is on the screen, then tap Next or
 * Skip. The task from Play moves on as the test runs the game, so a test awaits it only after the
 * taps that end the comic. One test goes straight to ComicsSceneController, and the last one
 * reaches its comic by finishing a quest.
 */
namespace Pellucor.Tests;

public sealed class ComicsTests
{
    private const string Next = "ComicsControls/Next";
    private const string Skip = "ComicsControls/Skip";

    [Fact]
    public void The_opening_comic_is_read_tap_by_tap_with_the_game_paused_and_never_replays()
    {
        using var game = new TestGame { KeepsOpeningComics = true }.RunStartup();
        game.Run(1.5f);
        Assert.True(game.Resolve<IPauseService>().IsPaused);

        var pageTurn = game.Content.Load<SfxCue>("sfx/page_turn").audioClips[0];
        // Panels add up instead of replacing one another: before the taps 1, 2, 3 and 4 of them
        // are shown. Skip is offered on the first three steps and gone on the fourth, where Next
        // itself closes the comic.
        for (var step = 0; step < 4; step++)
        {
            Assert.Equal(step + 1, ShownPanels().Count);
            Assert.Equal(step < 3, game.IsUiShown(Skip));
            game.Click(Next);
            Assert.Contains(game.Engine.Module<AudioOutput>().Playing, playback => playback.Clip == pageTurn);
            game.Run(0.6f);
        }

        game.RunUntil(() => game.HasStarted);
        Assert.False(game.Resolve<IPauseService>().IsPaused);
        // With no comic left marked as started, the restarted game has nothing to resume; two
        // seconds in, it must have neither logged nor created one.
        Assert.Null(game.StageState.startedComics);
        using var later = game.Restart();
        later.Run(2f);
        Assert.False(later.HasLogged("COMIC_OPENING"));
        Assert.Empty(later.All<ComicsComponent>());
    }

    [Fact]
    public void An_interrupted_comic_starts_again_from_its_first_step()
    {
        using var game = TestGame.WithObjects("");
        Play(game, "COMIC_CLOSING");
        AwaitComics(game);
        // Moves past step 0 before the game is killed, so that finding step 0 afterwards proves a
        // fresh start and not a resumed one.
        game.Click(Next);
        game.StayAway(TimeSpan.Zero);

        using var later = game.Relaunch(isKilled: true).RunStartup();
        AwaitComics(later);

        // Single matters as much as the number: had the comic kept its progress, the panels of
        // steps 0 and 1 would both be shown.
        Assert.Equal(0, Assert.Single(ShownPanels()).step);
        later.Click(Skip);
        later.Step();
        Assert.True(later.StageState.ComicsShown("COMIC_CLOSING"));
    }

    [Fact]
    public void The_train_whistles_as_the_departure_panel_with_it_arrives()
    {
        using var game = TestGame.WithObjects("");
        Play(game, "COMIC_DEPARTURE");
        AwaitComics(game);
        // The first panel has been up for over a second here, so silence now ties the whistle to
        // the second panel and not to the comic's start.
        Assert.False(game.IsSounding("sfx/train_whistle"));

        game.Click(Next);
        game.Run(0.2f);

        Assert.True(game.IsSounding("sfx/train_whistle"));
    }

    [Fact]
    public void Comics_asked_for_together_play_in_turn_and_each_only_once()
    {
        using var game = TestGame.WithObjects("");
        // Three requests name two comics, so the loop below meets just two showings, and the
        // repeated request must complete without one of its own.
        Task[] plays = [Play(game, "COMIC_BLIGHT"), Play(game, "COMIC_BLIGHT"), Play(game, "COMIC_DEPARTURE")];

        for (var shown = 0; shown < 2; shown++)
        {
            AwaitComics(game);
            var playing = game.Single<PlayingComicsComponent>().Get<ComicsComponent>();
            // The saved state must name the comic on the screen, not one still waiting its turn,
            // since an interrupted comic is started again after a relaunch.
            Assert.Equal(playing.comicsId, game.StageState.startedComics?.comicsId);
            game.Click(Skip);
            game.Step();
        }

        game.Run(2f);
        Assert.All(plays, play => Assert.True(play.IsCompletedSuccessfully));
        Assert.Equal(2, game.StageState.shownComicsId.Count);
        Assert.False(game.Single<ComicsFadeComponent>().Get<ComicsFadeComponent>().isFaded);
        // Walking shows that the player has control again once the queue is empty and the fade has
        // lifted.
        game.WalkTo(2f, 0f);
    }

    [Fact]
    public void A_comic_on_the_way_out_plays_before_the_stage_is_left_and_the_next_stage_can_play_its_own()
    {
        using var game = TestGame.WithObjects("");
        var left = game.Stage;
        // The comic is handed over loaded but not started; the transition plays it, and the old
        // stage must stay loaded until it is dismissed.
        game.World.RequestStageTransition(
            new StageEntry { id = TestGame.FixtureStageId },
            Load(game, "COMIC_DEPARTURE")
        );
        AwaitComics(game);
        Assert.True(left.IsLoaded);
        game.Click(Skip);
        game.AwaitArrival(left);
        // The message reports an attempt to show the fade-in a second time. Comic and transition
        // must share one fade here, not each ask for its own.
        Assert.False(game.HasLogged("Попытка показать FadeIn повторно"));

        var play = Play(game, "COMIC_BLIGHT");
        AwaitComics(game);
        game.Click(Skip);
        game.Await(play);
    }

    [Fact]
    public void A_comic_put_in_the_place_of_another_takes_that_ones_music_away()
    {
        using var game = TestGame.WithObjects("");
        var comics = game.Resolve<ComicsSceneController>();
        var music = game.Content.Load<MusicCue>("music/comics");
        // Built by hand and given straight to the controller, because comics requested through
        // Play wait their turn and would not displace one another.
        var data = new ComicsData
        {
            comicsContentPrefab = game.Content.Load<SceneObject>("quests/comics/departure"),
            totalSteps = 2,
            musicCue = music,
        };
        // A cue holds several clips, so any of them sounding counts as its music.
        bool IsMusicPlaying() =>
            game.Engine.Module<AudioOutput>().Playing.Any(playback => music.audioClips.Contains(playback.Clip));

        comics.TryPlayComics("FIRST", data, out _);
        game.Run(3f);
        // Announces the message that another comic is already playing, before the call that is to
        // log it.
        game.Expect("Другой комикс проигрывается в данный момент");
        comics.TryPlayComics("SECOND", data, out _);
        game.Run(3f);
        // Music must still sound under the second comic; otherwise the silence checked after its
        // dismissal would prove nothing.
        Assert.True(IsMusicPlaying());

        comics.DismissComics("SECOND", isSkipped: true);
        game.Run(5f);
        Assert.False(IsMusicPlaying());
    }

    /// <summary>
    /// Goes by the panel's camera, so a panel that exists but has not had its turn is left out.
    /// </summary>
    private static List<ComicsPanel> ShownPanels() =>
        Scenes.FindAll<ComicsPanel>().FindAll(panel => panel.camera.IsActiveAndEnabled);

    /// <summary>
    /// Runs the game until the comic is created and returns it unplayed, so that a caller can
    /// either play it or pass it to a stage transition.
    /// </summary>
    private static ComicsAwaiter Load(TestGame game, string id)
    {
        var data = new ShowComicsActionData
        {
            comicsModel = game.Resolve<IModelsRepository>().GetModel<ComicsDataModel>(id),
        };
        return game.Await(game.Resolve<ComicsAwaiter.IFactory>().CreateAsync(id, data, CancellationToken.None));
    }

    private static Task Play(TestGame game, string id) => Load(game, id).PlayComics(CancellationToken.None);

    /// <summary>
    /// The campaign's last quest was met as it began, and left the player after the comic with nothing on the screen;
    /// then, with the player still at the Blightheart's station far up the road, its arrow stood unseen over the gate
    /// behind the camera. The comic, the quest and the gate's question each named a different end of the journey, and
    /// back in a stage whose tasks were done nothing said that the campaign was over.
    /// </summary>
    [Theory]
    [InlineData("en", "Depot", "The journey is over! Every task is done")]
    [InlineData("ru", "Депо", "Путь окончен! Все задания выполнены")]
    public void After_the_closing_comic_the_last_quest_leads_to_the_gate_home_and_the_journey_ends(
        string language,
        string home,
        string over
    )
    {
        using var game = new TestGame(new LaunchOptions { Language = language }).BeginIn("LOC_VOVEZODOV").RunStartup();
        var quests = game.Resolve<IQuestService>();
        game.RunUntil(() => quests.IsInitialized);

        quests.JumpTo("VOVEZODOV_BLIGHTHEART");
        game.Run(3f);
        var boss = game.Find("Blightheart").Transform.Position;
        // Puts the player four metres short of the boss, far from the gate, so that the arrow is
        // tested where the gate is out of sight.
        game.PlacePlayer(boss.X, boss.Z - 4f);
        game.Run(1f);
        // Meets the quest's goal without a fight. Collecting the reward is a separate step, and
        // the closing comic is awaited only after it.
        quests.CurrentQuest!.CompletionTracker.ForceFinish();
        game.RunUntil(() => quests.CurrentQuest is { IsCompleted: true });
        quests.CollectReward(quests.CurrentQuest!);
        AwaitComics(game);
        Assert.Contains(home, new LocalizedString("game", "comics.closing.2").Resolve());
        game.Click(Skip);
        game.Run(3f);

        Assert.Equal("VOVEZODOV_HOMEWARD", quests.CurrentQuest?.Data.Id);
        Assert.False(quests.CurrentQuest!.IsCompleted);
        Assert.True(game.IsUiShown("Controls/Quest"));
        Assert.Contains(home, game.FindUi("Controls/Quest/InProgress/Task").SceneObject.Require<Label>().Text);
        var hint = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>();
        Assert.Equal(game.EntityOf("DepotGate"), hint.currentHintTarget);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        var onScreen = Camera.Main!.WorldToScreenPoint(arrow.arrowVisual.Position);
        // Depth is checked as well as position, because a point behind the camera can still
        // project to coordinates inside the screen.
        Assert.True(
            arrow.SceneObject.IsActive
                && onScreen.Z > 0f
                && new Rect(Vector2.Zero, Screen.Size).Contains(onScreen.AsVector2()),
            $"The arrow to the gate home stands at {onScreen} on a screen of {Screen.Size}."
        );

        var gate = game.Find("DepotGate").Transform.Position;
        game.PlacePlayer(gate.X, gate.Z);
        game.Run(1f);
        var question = Scenes.Find<TeleportConfirmationWindow>()!;
        Assert.Contains(home, question.destination.SceneObject.Get<Label>()!.Text);
        var left = game.Stage;
        game.Click("TeleportConfirmationWindow/Confirm");
        game.AwaitArrival(left);
        Assert.Equal("LOC_HOMEBASE", game.Resolve<CurrentStageProvider>().Id);

        // Comes back to the finished stage, where the quest panel must now say that the journey is
        // over.
        game.Travel("LOC_VOVEZODOV");
        game.DismissWindows();
        game.Run(1f);
        Assert.True(game.IsUiShown("Controls/Quest/Finished"));
        Assert.Equal(over, game.FindUi("Controls/Quest/Finished/Label").SceneObject.Require<Label>().Text);
    }

    /// <summary>
    /// Waits for the comic to begin and then 1.2 s more, so that its first panel has time to settle
    /// before a test taps or counts.
    /// </summary>
    private static void AwaitComics(TestGame game)
    {
        game.RunUntil(() => game.IsComicsPlaying);
        game.Run(1.2f);
    }
}
