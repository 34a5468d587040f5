/*
 * Runs a whole online game against a loopback server and checks what reaches the server and the
 * log files. Each test starts a game, waits until a named event has arrived, and then reads the
 * requests that the server recorded. The server is a field, so each test gets a fresh one, and the
 * games are disposed before it because they are locals of the test.
 */
using System.Text.Json.Nodes;

namespace Pellucor.Tests.Analytics;

public sealed class TrafficTests : IDisposable
{
    private readonly LoopbackBackend server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_first_start_registers_and_posts_the_profile_and_a_second_only_updates_it()
    {
        using var first = OnlineGame.Start(server);
        first.AwaitEvents(server, "Location Open");

        // Paths with "/cdn/" are content files and are left out, while "GET /cdn" itself has no
        // closing slash and stays. Distinct keeps the first of repeated calls, so the list shows
        // the order in which each call first appeared.
        Assert.Equal(
            [
                "GET /game/status",
                "GET /cdn",
                "POST /auth/register",
                "POST /auth/authorize",
                $"GET /game/config/{PellucorGame.Version}/user-1",
                "POST /analytics/profile/user-1",
                "POST /analytics/events",
            ],
            server.Traffic.Where(call => !call.Contains("/cdn/")).Distinct().Take(7)
        );
        Assert.StartsWith("GET /cdn/catalog", server.Traffic[2]);
        Assert.Equal(["Game Open", "Playtime", "Start Privacy Close", "Game Settings"], server.EventNames().Take(4));
        Assert.Equal("""{"gametime_minute":0,"game_time":0}""", server.Events()[1]["value"]!.ToJsonString());
        var info = JsonNode.Parse(server.RequestsTo("/analytics/profile")[0].Body)!["info"]!.AsObject();
        Assert.Equal(DeviceIdentity.Id, (string?)info["device_id"]);
        Assert.Equal(8, info["metadata"]!.AsObject().Count);
        Assert.False(info.ContainsKey("advertising_id") || info.ContainsKey("idfa"));

        using var second = first.Relaunch();
        // The first start's registration would otherwise still be in the record and fail the check
        // for an empty list below.
        server.ClearRequests();
        second.RunOnlineStartup().AwaitEvents(server, "Game Open");

        Assert.Empty(server.RequestsTo("/auth/register"));
        var update = Assert.Single(server.RequestsTo("/analytics/profile"));
        Assert.Equal("PUT", update.Method);
        Assert.Equal(
            ["payer_type", "payer_status", "game_language", "version_code", "os_version", "app_version"],
            JsonNode.Parse(update.Body)!.AsObject().Select(member => member.Key)
        );
        Assert.Contains("Game Close", server.EventNames());
    }

    [Fact]
    public void The_remote_switch_adds_the_frame_rate_and_the_battery_to_events()
    {
        // The configuration has to be in place before the game starts, since the startup fetches
        // it.
        server.SetConfig("2", """{"analyticsConfig":{"sendPerformance":true}}""");
        using var game = OnlineGame.Start(server);

        var sample = game.AwaitEvents(server, "Location Open")[0]["performance"]!.AsObject();

        Assert.Equal(["fps", "battery"], sample.Select(figure => figure.Key));
        Assert.Equal(60, (int)sample["fps"]!);
    }

    [Fact]
    public void The_log_file_holds_requests_and_exceptions_but_no_credential()
    {
        using var game = OnlineGame.Start(server);
        // Only the access tokens go, so the next authorized call gets a 401 while the refresh
        // token still works. That forces the refresh whose traces the log is searched for.
        server.RevokeAccessTokens();
        game.Resolve<IMainAnalyticEventsSender>().SendStartComicsEvent("INTRO");
        game.RunOnlineUntil(() => server.RequestsTo("/auth/refresh").Length > 0);
        game.AwaitEvents(server, "Comics Start");
        game.Expect("the boiler burst");
        Log.Exception(new InvalidOperationException("the boiler burst"));

        var reports = string.Concat(Directory.GetFiles(ReportFolder.Location).Select(File.ReadAllText));
        Assert.Contains("Старт инициализации", reports);
        Assert.Contains("/auth/refresh", reports);
        Assert.Contains("[Exception] System.InvalidOperationException: the boiler burst", reports);
        Assert.Contains("user_id=user-1", reports);
        // The server puts this marker into the tokens it issues, so one search covers them.
        Assert.DoesNotContain(LoopbackBackend.SecretMarker, reports);
        // The token kept in the session file is read back and searched for by its own text,
        // whether or not it holds the marker.
        var session = new PersistentStorage<SessionData>(game.DataFolder).LoadData()!;
        Assert.DoesNotContain(session.authToken, reports);
    }
}
