using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Pellucor.Tests;

/// <summary>Runs the whole game against a loopback backend, and reads the events that reach it.</summary>
public static class OnlineGame
{
    public const string EventsPath = "/analytics/events";

    /// <summary>A new game on an empty field, run through its start-up.</summary>
    public static TestGame Start(
        LoopbackBackend server,
        Action<Container>? bind = null,
        params (string Path, string Text)[] moreFiles
    )
    {
        (string, string)[] files =
        [
            .. moreFiles,
            .. TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith()),
            WithLongLimits("backend/api.yaml"),
            WithLongLimits("backend/network.yaml"),
        ];
        server.Publish(TestEngine.RealContent.With(files));
        var game = new TestGame(new LaunchOptions { BackendUrl = server.Url }, bind, files);
        return game.BeginIn(TestGame.FixtureStageId).RunOnlineStartup();
    }

    public static TestGame RunOnlineStartup(this TestGame game)
    {
        game.RunOnlineUntil(() => game.HasStarted || game.IsUiShown(TestGame.AcceptTermsButton));
        if (!game.HasStarted)
        {
            game.Run(0.6f);
            game.Click(TestGame.AcceptTermsButton);
            game.RunOnlineUntil(() => game.HasStarted);
        }

        return game;
    }

    /// <summary>Every batch received, refused ones included.</summary>
    public static JsonArray[] Batches(this LoopbackBackend server) =>
        [.. server.RequestsTo(EventsPath).Select(request => JsonNode.Parse(request.Body)!.AsArray())];

    public static JsonNode[] Events(this LoopbackBackend server) => [.. server.Batches().SelectMany(batch => batch)!];

    public static string[] EventNames(this LoopbackBackend server) => [.. server.Events().Select(NameOf)];

    /// <summary>Waits for that many events of a name and gives their values.</summary>
    public static JsonNode[] AwaitEvents(this TestEngine engine, LoopbackBackend server, string name, int count = 1)
    {
        engine.RunOnlineUntil(() => server.EventNames().Count(sent => sent == name) >= count);
        return [.. server.Events().Where(sent => NameOf(sent) == name).Select(sent => sent["value"]!)];
    }

    private static string NameOf(JsonNode record) => (string)record["event_name"]!;

    // Game time runs far ahead of the real network here.
    /// <summary>A file of network limits that no request on loopback runs into, however busy the machine.</summary>
    public static (string Path, string Text) WithLongLimits(string path) =>
        (
            path,
            Regex.Replace(
                File.ReadAllText(Path.Combine(ContentSource.FindFolder(), path)),
                @"\{ timeoutInSeconds:.*\}",
                "{ timeoutInSeconds: 600, networkRetryCount: 0 }"
            )
        );
}
