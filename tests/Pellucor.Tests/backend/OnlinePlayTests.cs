/*
 * Plays the whole game against a loopback server and checks saving, loading, losing the connection
 * and downloading a stage. A test starts a game with OnlineGame.Start, brings it to a known state
 * with Give and Upload, sets a fault on the server and then waits in wall time through
 * RunOnlineUntil. Results are read from three places: the requests the server recorded, the game's
 * log and the game's own state. Tests that count requests call ClearRequests after the startup and
 * before the step they measure.
 */
using System.Text.Json.Nodes;

namespace Pellucor.Tests.Backend;

/// <summary>The whole game, with a player in a stage, against a real server.</summary>
public sealed class OnlinePlayTests : IDisposable
{
    private const string Wood = "RES_WOOD";
    private const string StatePath = "/game/state";
    private const string BundlesPath = "/cdn/bundles";
    private const string ReloadButton = "ConnectionErrorWindow/Reload";
    private const string ConnectionLost = "Ошибка соединения с интернетом";
    private const string FarStage = "LOC_FAR";

    private readonly LoopbackBackend server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Of_three_quick_saves_a_slow_server_gets_the_first_and_the_third_in_compact_form()
    {
        using var game = OnlineGame.Start(server);
        Upload(game);
        server.ClearRequests();

        // The stall holds back the answer to the first upload while all three saves are made, and
        // ends with the block. The second save is replaced by the third before anything more can
        // be sent, hence the expected [1, 3].
        using (server.Stall(StatePath))
        {
            for (var save = 1; save <= 3; save++)
            {
                Save(game, save);
            }
        }

        game.RunOnlineUntil(() => server.State.Contains("\"revenue\":3"));

        var uploads = server.RequestsTo(StatePath).Select(request => JsonNode.Parse(request.Body)!);
        Assert.Equal([1, 3], uploads.Select(upload => (int)upload["ads-state"]!["revenue"]!));
        Assert.Contains("\"stages\":{\"isDirectory\":true,", server.State);
        Assert.DoesNotContain('\n', server.State);
    }

    [Fact]
    public void Loading_from_the_server_in_play_brings_back_exactly_the_uploaded_progress()
    {
        using var game = OnlineGame.Start(server);
        game.Give(Wood, 3);
        Upload(game);
        game.Give(Wood, 4);
        // Local storage now holds seven wood and the server three, so a final count of three can
        // only come from the server's copy.
        game.Resolve<IDataStorage>().SaveAll();
        // Taken before the load, as the wait below has to see this very scene go.
        var main = Scenes.Loaded[0];

        game.Resolve<ISnapshotService>().Load();
        game.RunOnlineUntil(() => !main.IsLoaded);
        game.RunOnlineStartup();

        Assert.Equal(3, game.CountOf(Wood));
        game.WalkTo(2f, 2f);
    }

    [Fact]
    public void Each_loss_of_the_server_saves_and_unloads_the_stage_and_the_reload_goes_on_from_there()
    {
        using var game = OnlineGame.Start(server);
        game.Expect(ConnectionLost);

        // One more wood is given before each loss, so the count after the reload equals the round:
        // 1, then 2. A stage that was not saved on a loss would come back one short.
        for (var loss = 1; loss <= 2; loss++)
        {
            game.Give(Wood);
            var stage = game.Stage;
            server.IsDown = true;
            game.RunOnlineUntil(() => game.IsUiShown(ReloadButton) && !stage.IsLoaded);

            server.IsDown = false;
            Reload(game);

            Assert.Equal(loss, game.CountOf(Wood));
            game.WalkTo(loss, 2f);
        }
    }

    [Fact]
    public void A_remote_stage_is_downloaded_once_and_reported_with_two_events()
    {
        using var game = StartWithFarStage();
        server.ClearRequests();

        Travel(game, FarStage);
        Travel(game, TestGame.FixtureStageId);
        Travel(game, FarStage);
        // Three journeys give three of these events. Waiting for the last one leaves the earlier
        // download events time to reach the server before they are read.
        game.AwaitEvents(server, "Location Open", 3);

        // The far stage is entered twice, but its bundle is asked for only the first time.
        Assert.Single(server.RequestsTo(BundlesPath));
        Assert.Equal(
            ["Bundle Download Start", "Bundle Download Complete"],
            server
                .Events()
                .Where(sent => (string?)sent["value"]!["label"] == "stage-far")
                .Select(sent => (string?)sent["event_name"])
        );
    }

    [Theory]
    [InlineData(BundlesPath)]
    [InlineData("/")]
    public void A_stage_that_cannot_be_downloaded_ends_in_one_reload_window_and_loses_nothing(string failingPath)
    {
        using var game = StartWithFarStage();
        game.Expect("");
        game.Give(Wood, 5);
        Depart(game, FarStage);
        game.Step();
        // Marks the end of the log so far, so that Pings counts only what is logged after the
        // fault is set.
        var linesBefore = game.Logged.Count;

        server.Answer(failingPath, 503);
        game.RunOnlineUntil(() => game.IsUiShown(ReloadButton));
        game.RunOnlineUntil(() => Pings() > 0);
        server.ClearFaults();
        Reload(game);

        Assert.Single(game.Logged, entry => entry.Exception is InternetUnreachableException);
        // The reload leads to the stage the player was heading for, not back to the one left.
        Assert.Equal(FarStage, game.Resolve<CurrentStageProvider>().Id);
        Assert.Equal(5, game.CountOf(Wood));

        // Counts the lines that tell of a successful ping or of a stopped ping service. Either
        // will do, since pings may go on working when only the bundles fail.
        int Pings() =>
            game
                .Logged.Skip(linesBefore)
                .Count(entry =>
                    entry.Message.Contains("Ping успешно") || entry.Message.Contains("Ping Service остановлен")
                );
    }

    private static void Depart(TestGame game, string stageId) =>
        game.World.RequestStageTransition(new StageEntry { id = stageId });

    private static void Travel(TestGame game, string stageId)
    {
        // The stage must be taken before departing: readiness of the world does not tell which
        // stage is ready, so the wait also needs the old one unloaded.
        var left = game.Stage;
        Depart(game, stageId);
        game.RunOnlineUntil(() => !left.IsLoaded && game.Resolve<IOrvelWorld>().IsWorldReady);
        game.AwaitArrival(left);
    }

    private static void Reload(TestGame game)
    {
        var main = Scenes.Loaded[0];
        game.Run(0.5f);
        game.Click(ReloadButton);
        game.RunUntil(() => !main.IsLoaded);
        game.RunOnlineStartup();
    }

    /// <summary>
    /// Adds a second stage to the content. Its label, stage-far, is what the download test looks
    /// for in the events.
    /// </summary>
    private TestGame StartWithFarStage() =>
        OnlineGame.Start(
            server,
            bind: null,
            ("stages/far/scene.yaml", "extends: stages/common/exploration\n" + TestGame.FieldWith()),
            (
                "stages/far/stage.yaml",
                $"assets: {{ {FarStage}: !ExplorationStageDataModel {{ sceneReference: stages/far/scene, contentLabels: [stage-far] }} }}"
            )
        );

    /// <summary>The ad revenue tells one save from another.</summary>
    private static void Save(TestGame game, int revenue)
    {
        // The value is set in the chunk itself, and the absence of zero length then makes the game
        // save it.
        game.Resolve<IDataStorage>().LoadChunk<AdsStateChunk>(AdsStateChunk.AdsState).totalRevenue = revenue;
        game.StayAway(TimeSpan.Zero);
    }

    /// <summary>Saves, and waits until the server has confirmed that very save.</summary>
    private void Upload(TestGame game)
    {
        // 99 is a revenue that no test saves itself, so it cannot be mistaken for one of theirs.
        Save(game, 99);
        // The state on the server shows only that the save arrived; the equal counts show that the
        // game has seen the answer too. They compare the server's request list with the whole log,
        // so call this before ClearRequests, which would shorten only one of them.
        game.RunOnlineUntil(() =>
            server.State.Contains("\"revenue\":99") && Answers() == server.RequestsTo(StatePath).Length
        );

        int Answers() => game.Logged.Count(entry => entry.Message.StartsWith("[LOG] PUT response 200"));
    }
}
