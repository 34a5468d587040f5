/*
 * Saves five wood in a game played against a loopback server, makes one path of that server
 * misbehave and relaunches the game as if it had been killed. The relaunched game must either
 * start or offer the reload button; in the second case the faults are cleared and the button is
 * tapped. Both ways end in the same check, that the wood and the stage are still there. The test
 * framework makes a new instance of the class for each case, so no server or fault is shared
 * between cases.
 */
using System.Text.RegularExpressions;

namespace Pellucor.Tests.Robustness;

/// <summary>A server that fails, stalls or talks nonsense on each call of the start-up, with a save to keep.</summary>
public sealed class BackendTests : IDisposable
{
    private const string Wood = "RES_WOOD";
    private const string ReloadButton = "ConnectionErrorWindow/Reload";
    private const string NetworkLimits = "backend/network.yaml";

    private readonly LoopbackBackend server = new();

    public void Dispose() => server.Dispose();

    public enum Fault
    {
        Fails,
        Drops,
        Stalls,
        Garbage,

        /// <summary>JSON, but not of the shape asked for.</summary>
        WrongJson,
    }

    [Theory]
    [InlineData("/game/status", Fault.Fails)]
    [InlineData("/game/status", Fault.Stalls)]
    [InlineData("/cdn", Fault.Garbage)]
    [InlineData("/cdn", Fault.Stalls)]
    [InlineData("/auth", Fault.Fails)]
    [InlineData("/auth", Fault.WrongJson)]
    [InlineData("/game/config", Fault.Garbage)]
    [InlineData("/game/config", Fault.Stalls)]
    [InlineData("/analytics", Fault.Drops)]
    [InlineData("/analytics", Fault.Garbage)]
    public void A_start_against_a_faulty_server_plays_or_offers_a_reload_and_keeps_the_save(string path, Fault fault)
    {
        // Not a using variable, since the relaunch puts another game into it; the finally block
        // disposes of the one held last.
        var game = Start();
        try
        {
            game.Give(Wood, 5);
            game.Engine.Quit();
            // Only a stall gives something to dispose of, and using accepts null for the other
            // faults. The stall is held to the end of the try block, so it covers the relaunch and
            // is let go before the game is disposed of.
            using var stall = Misbehave(path, fault);

            // The limits of 2 s and one retry replace the long ones of the first start, so a
            // stalled path turns into an error within the test's patience.
            game = game.Relaunch(isKilled: true, files: ShortLimits());
            game.Expect(nameof(InternetUnreachableException));
            game.Expect(nameof(WebRequestException));
            // The beginning of a type name, as in System.Text.Json.JsonException, which unreadable
            // answers lead to.
            game.Expect("System.Text.Json.Json");
            game.RunOnlineUntil(() => game.HasStarted || game.IsUiShown(ReloadButton));

            if (!game.HasStarted)
            {
                // The faults go before the tap, or the reload would run into the same one.
                server.ClearFaults();
                // The scene is remembered before the tap because its unloading shows that the
                // reload has really begun; only then is the new start-up waited for.
                var main = Scenes.Loaded[0];
                game.Run(0.5f);
                game.Click(ReloadButton);
                game.RunUntil(() => !main.IsLoaded);
                game.RunOnlineStartup();
            }

            Assert.Equal(5, game.CountOf(Wood));
            Assert.Equal(TestGame.FixtureStageId, game.Resolve<CurrentStageProvider>().Id);
        }
        finally
        {
            game.Dispose();
        }
    }

    private IDisposable? Misbehave(string path, Fault fault)
    {
        switch (fault)
        {
            case Fault.Fails:
                server.Answer(path, 500);
                return null;
            case Fault.Drops:
                server.Drop(path);
                return null;
            case Fault.Stalls:
                return server.Stall(path);
            case Fault.Garbage:
                server.Answer(path, 200, "<html>\u0001garbage");
                return null;
            default:
                // WrongJson comes here: the text parses, but it is an array holding a number and
                // an object, where a body of another shape is asked for.
                server.Answer(path, 200, "[1, {\"user\": 3}]");
                return null;
        }
    }

    private TestGame Start()
    {
        (string, string)[] files =
        [
            .. TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith()),
            OnlineGame.WithLongLimits(NetworkLimits),
        ];
        // The server publishes the same files that the game is launched with, so both hold the
        // same stage and limits. This comes before the game is made, as its start-up already calls
        // the server.
        server.Publish(TestEngine.RealContent.With(files));
        var game = new TestGame(new LaunchOptions { BackendUrl = server.Url }, files: files);
        return game.BeginIn(TestGame.FixtureStageId).RunOnlineStartup();
    }

    /// <summary>
    /// Lets a stalled request time out soon. A sound request may take as long on a busy machine, so it gets one more
    /// try; the first start, which must succeed, has limits that it never runs into.
    /// </summary>
    private static (string, string) ShortLimits() =>
        (
            NetworkLimits,
            Regex.Replace(
                File.ReadAllText(Path.Combine(ContentSource.FindFolder(), NetworkLimits)),
                @"\{ timeoutInSeconds:.*\}",
                "{ timeoutInSeconds: 2, networkRetryCount: 1 }"
            )
        );
}
