/*
 * Drives whole games through changes of stage and reads the outcome from the services, the saved
 * state and the components of the world. A change starts either with a request put to the world or
 * with a command run directly, and the tests then let game time pass before they look, since a
 * switch spreads over many frames. Where a test awaits an arrival itself, it notes the stage in
 * play before the switch starts. Restarting the game shows what was really saved rather than
 * merely held in memory.
 */
namespace Pellucor.Tests.Stages;

public sealed class StageTransitionTests
{
    private const string First = TestGame.FixtureStageId;
    private const string Second = "LOC_SECOND";

    /// <summary>
    /// The default point lies at x 0 in the first tile. The second tile's middle is 6 metres
    /// further along x, so its point with offset 1 lies at x 7.
    /// </summary>
    private const string Points = """
        land:
          map: 1 2
          tiles:
            1: { points: { Default: [0, -1] } }
            2: { price: { RES_WOOD: 1 }, points: { Point1: [1, 2] } }
        """;

    private static (string, string)[] SecondStage => TestGame.StageFiles(Second, Points);

    [Fact]
    public void Travelling_swaps_the_stage_and_its_token_and_is_remembered_over_a_restart()
    {
        using var game = TestGame.WithObjects("", SecondStage);
        // Resolved before the journey, because the same id yields the new stage's token
        // afterwards.
        var oldToken = game.Resolve<CancellationToken>(CancellationTokenIds.Stage);
        // Play time counted in the player's state must end up as the playtime of the stage that is
        // left; the tolerance of 0.1 below allows for time that passes on the way.
        game.Resolve<IDataStorage>().SafeLoadChunk<PlayerStateChunk>(PlayerStateChunk.Key).stageGameTimeDuration = 40f;

        game.Travel(Second, EntryPoint.Point1);

        Assert.True(oldToken.IsCancellationRequested);
        Assert.False(game.Resolve<CancellationToken>(CancellationTokenIds.Stage).IsCancellationRequested);
        // Two is the number of tiles in the second stage's map, so a tile left over from the first
        // stage would raise the count.
        Assert.Equal(2, game.All<Tile>().Count);
        Assert.Equal(40f, game.Resolve<IStageStateRepository>().GetStageState(First).playtime, 0.1f);
        using var later = game.Restart();
        Assert.Equal(Second, later.Resolve<CurrentStageProvider>().Id);
    }

    [Fact]
    public void The_way_back_is_the_nearest_point_on_open_ground_and_never_one_on_a_closed_tile()
    {
        // With tile middles at x 0 and 12, the default point lies at x -3 and the other at x 7.
        using var game = TestGame.InStage(
            """
            land:
              map: 1 1 2 2
              tiles:
                1: { points: { Default: [-3, -2] } }
                2: { price: { RES_WOOD: 1 }, points: { Point1: [-5, 0] } }
            """
        );
        var repository = game.Resolve<IPlayerStateRepository>();

        // The closed tile's point is two metres off, the open one's eight.
        game.WalkTo(5f, 0f);
        game.Run(2f);
        Assert.Equal(EntryPoint.Default, repository.GetCurrentStageEntry()!.entry);

        var closed = game.All<TileComponent>().Find(tile => new TileAspect(tile).Id == "Tile_2");
        closed.Set(new TileForceBuildRequest());
        // The request is not carried out at once, and the point counts only when its tile is
        // built.
        game.RunUntil(() => new TileAspect(closed).IsBuilt);
        game.WalkTo(4.5f, 0.5f);
        game.Run(2f);
        Assert.Equal(EntryPoint.Point1, repository.GetCurrentStageEntry()!.entry);
    }

    /// <summary>
    /// A second request, in the same frame or while the switch fades out and loads (a tap on the map or the home button, a
    /// pad walked onto), is dropped: one made during the switch began another, and the journey home ended elsewhere.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(0.4f)]
    public void Of_two_requests_only_the_first_is_followed_also_while_it_is_under_way(float later)
    {
        using var game = TestGame.WithObjects("", SecondStage);
        var left = game.Stage;

        game.World.RequestStageTransition(new StageEntry { id = Second });
        // At zero no frame runs in between, so both requests meet in the same one; the other
        // delays put the second into a switch that has begun.
        if (later > 0f)
        {
            game.Run(later);
        }

        game.World.RequestStageTransition(new StageEntry { id = ExploreHomeState.StageId });
        game.AwaitArrival(left);
        // Time for a second switch to show itself, had the later request been kept.
        game.Run(3f);

        Assert.Equal(Second, game.Resolve<CurrentStageProvider>().Id);
        // A detour by way of home would have left another stage as the previous one.
        Assert.Equal(First, game.Resolve<IPlayerStateRepository>().GetPreviousStageEntry()?.id);
    }

    /// <summary>
    /// The first id names nothing at all; the second is a resource's, so being a known id is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("LOC_NOWHERE")]
    [InlineData("RES_WOOD")]
    public void A_request_for_what_is_no_stage_is_dropped_before_it_can_be_saved(string id)
    {
        using var game = TestGame.WithObjects("");

        game.World.RequestStageTransition(new StageEntry { id = id });
        game.Run(2f);

        Assert.True(game.HasLogged(id));
        Assert.True(game.Resolve<IOrvelWorld>().IsWorldReady);
        Assert.Equal(First, game.Resolve<IPlayerStateRepository>().GetCurrentStageEntry()?.id);
    }

    [Theory]
    [InlineData("{}", First)]
    [InlineData("{ LOC_FIXTURE: { id: LOC_SECOND, entry: Point1 } }", Second)]
    public void The_way_back_from_home_leads_to_the_previous_stage_or_its_redirection(
        string redirections,
        string expected
    )
    {
        // Doubled braces come out as single ones, so the first case reads "{ stages: {} }" and
        // redirects nothing.
        var settings = ("stages/redirections.yaml", $"!StageRedirectionSettings {{ stages: {redirections} }}");
        using var game = TestGame.WithObjects("", [.. SecondStage, settings]);

        // The journey home must be complete first, as it makes the fixture stage the previous one
        // that the second command goes back to.
        Follow(game, game.Resolve<Factory<LoadHomeStageCommand>>().Create());
        Assert.IsType<ExploreHomeState>(game.StageState);
        Follow(game, game.Resolve<Factory<LoadPreviousStageCommand>>().Create());

        Assert.Equal(expected, game.Resolve<CurrentStageProvider>().Id);
    }

    /// <summary>
    /// The first case shows that letter case in the id is ignored, the second that a point the
    /// stage lacks falls back to the default at x 0, and the third that another stage's entry finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("loc_fixture", EntryPoint.Point1, 7f)]
    [InlineData(First, EntryPoint.Point5, 0f)]
    [InlineData(Second, EntryPoint.Default, null)]
    public void An_entry_finds_its_point_or_the_default_one_on_its_own_stage(string id, EntryPoint entry, float? x)
    {
        using var game = TestGame.InStage(Points);

        var isFound = game.Resolve<StagePointFinder>()
            .TryGetStagePointOnCurrentStage(new StageEntry { id = id, entry = entry }, out var point);

        Assert.Equal(x, isFound ? point.Get<StagePoint>().Position.X : null);
    }

    /// <summary>
    /// The type check is exact, so a state of a derived or more general kind fails. It is read
    /// after a restart and therefore comes from the save.
    /// </summary>
    [Theory]
    [InlineData(HomeStageState.StageId, typeof(HomeStageState))]
    [InlineData(ExploreHomeState.StageId, typeof(ExploreHomeState))]
    [InlineData(Second, typeof(ExplorationStageState))]
    public void Unlocking_an_unvisited_stage_saves_a_state_of_its_own_kind(string id, Type kind)
    {
        using var game = TestGame.WithObjects("");

        new UnlockStageAction(id).DoAction(game.World, default);
        game.Step();

        using var later = game.Restart();
        var state = later.Resolve<IStageStateRepository>().GetStageState(id);
        Assert.IsType(kind, state);
        Assert.True(state.isUnlocked);
    }

    [Fact]
    public void A_failed_ready_step_also_fails_whoever_waits_for_its_comics()
    {
        using var game = TestGame.WithObjects("");
        game.World.CreateEntity().Add<UnloadStageRequest>();
        // The ready step is to run with the stage gone, so the unloading has to finish first.
        game.RunUntil(() => Scenes.Loaded.Count == 1);
        game.Step(2);
        var ready = game.Resolve<Factory<StageEntry, ReadyStageCommand>>().Create(new StageEntry { id = First });

        // Neither task is awaited, so both must have failed by the time the call returns;
        // otherwise a waiter for the comics could hang.
        Assert.True(ready.ExecuteAsync(CancellationToken.None).IsFaulted);
        Assert.True(ready.PlayingComicsTask.IsFaulted);
    }

    [Fact]
    public void The_world_is_ready_only_after_the_opening_comics_which_are_due_once()
    {
        const string comic = "!ComicsDataModel { comicsRef: props/crate, totalSteps: 1 }";
        using var game = TestGame.WithObjects(
            "",
            [
                ("fixtures/COMIC.yaml", comic),
                .. TestGame.StageFiles(Second, Points, "startComicsData: { comicsModel: fixtures/COMIC }"),
            ]
        );

        game.World.RequestStageTransition(new StageEntry { id = Second });
        // Stops as soon as the comics exist, which is when the world must not yet be ready.
        game.RunUntil(() => game.All<ComicsComponent>().Count > 0);
        Assert.False(game.Resolve<IOrvelWorld>().IsWorldReady);

        game.RunUntil(() => game.IsComicsPlaying);
        game.Run(1.5f);
        // The comic has a single step, so one click ends it.
        game.Click("ComicsControls/Next");
        game.Run(2f);
        // Entering the same stage again would bring the comics back if they were still due.
        game.Travel(Second);
        Assert.Empty(game.All<ComicsComponent>());
    }

    private static void Follow(TestGame game, ICommand command)
    {
        // Must be read before the command runs, since arrival is judged against the stage that was
        // left.
        var left = game.Stage;
        command.Execute();
        game.AwaitArrival(left);
    }
}
