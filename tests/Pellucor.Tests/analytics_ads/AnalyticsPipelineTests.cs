/*
 * Tests how analytics events travel from a saved queue to a loopback backend through failures,
 * refusals and restarts. A test usually seeds the queue in the folder, opens a BackendRig on it,
 * calls Initialize and reads what the server received. The server records refused batches too, so
 * an event that is sent again shows up more than once. Sessions opened one after another in a test
 * share the folder, which is how a restart is played. Seeding has to come before Initialize, and
 * StopGameTime keeps later Playtime events out of the batches.
 */
using System.Text.Json;

namespace Pellucor.Tests.Analytics;

public sealed class AnalyticsPipelineTests : IDisposable
{
    private readonly LoopbackBackend server = new();
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("pellucor-analytics-");

    /// <summary>
    /// The rigs are locals of the tests, so they are closed before the server stops and the folder
    /// goes.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Batches_halve_while_the_service_fails_and_double_again_when_it_recovers()
    {
        using var rig = Open();
        StopGameTime(rig);
        SaveQueue(9, rig.Api.GetEventUrl());
        server.Answer(OnlineGame.EventsPath, 500, times: 5);

        Initialize(rig);
        rig.AwaitEvents(server, "Playtime");

        // Eleven events are on the way: nine saved, Game Open and Playtime. The five refusals
        // halve the batch, rounding down but not below one: 10, 5, 2, 1, 1. Then 1, 2 and 4 go
        // through, and the last batch holds 4 because 11 - 7 events are left.
        Assert.Equal([10, 5, 2, 1, 1, 1, 2, 4, 4], server.Batches().Select(batch => batch.Count));
    }

    [Fact]
    public void A_batch_limit_below_one_sends_the_events_one_by_one()
    {
        using var rig = Open();
        rig.Api.maxBatchedEvents = 0;

        Initialize(rig);
        rig.AwaitEvents(server, "Playtime");

        Assert.All(server.Batches(), batch => Assert.Single(batch));
    }

    [Fact]
    public void A_lost_connection_keeps_the_batch_whole_and_batches_never_mix_endpoints()
    {
        using var rig = Open();
        var queue = SaveQueue(2, "");
        Append(queue, 2, rig.Api.GetEventUrl() + "/old");
        // One send is a first attempt plus networkRetryCount repeats, so each of these has to be
        // dropped for the send as a whole to fail.
        server.Drop(OnlineGame.EventsPath, times: 1 + rig.Network.RetrySettings.networkRetryCount);
        server.Answer(OnlineGame.EventsPath + "/old", 200);

        Initialize(rig);
        rig.AwaitEvents(server, "Playtime");

        Assert.Equal(1, rig.CountLines("Пропущено 2 ивентов"));
        Assert.Equal(0, rig.CountLines("Не удалось отправить"));
        // A batch halved as after a refusal would hold one event, and one that mixed endpoints
        // more than two.
        Assert.All(server.Batches(), batch => Assert.Equal(2, batch.Count));
    }

    [Fact]
    public void Events_queued_for_another_server_are_dropped_and_never_take_this_ones_token_there()
    {
        using var earlier = new LoopbackBackend();
        earlier.Answer("/", 200);
        using var rig = Open();
        var queue = SaveQueue(2, earlier.Url + OnlineGame.EventsPath);

        // As offline play queues them: the same host on another port.
        Append(queue, 1, "http://127.0.0.1" + OnlineGame.EventsPath);

        Initialize(rig);
        rig.AwaitEvents(server, "Playtime");

        Assert.Empty(earlier.Requests);
        // Drops are logged per endpoint: two events for the other backend, one for the address
        // without a port.
        Assert.Equal(1, rig.CountLines("Dropped 2 events queued for another server"));
        Assert.Equal(1, rig.CountLines("Dropped 1 events queued for another server"));
        Assert.DoesNotContain("Saved", server.EventNames());
    }

    [Fact]
    public void Unsent_events_go_out_first_after_a_restart_and_the_minutes_go_on()
    {
        server.Answer(OnlineGame.EventsPath, 500);
        using (var first = Open())
        {
            first.Api.wakeUpDelayInSecInSec = 1000f;
            var service = Initialize(first);
            var openedAt = Time.Now;
            StopGameTime(first);
            first.RunOnlineUntil(() => first.CountLines("Не удалось отправить") == 1);
            first.Engine.Clock.Scale = 1f;
            // Measured from openedAt, so the session lasts 90 game seconds whatever passed before
            // the clock was stopped.
            first.Run(openedAt + 90f - Time.Now);
            first.Engine.SetFocus(false);
            service.OnStateCommit();
        }

        using var second = Open();
        server.ClearFaults();
        // The batches refused in the first session were recorded as well and would be counted
        // below.
        server.ClearRequests();
        Initialize(second);
        second.Run(30.1f);
        StopGameTime(second);

        var minutes = second.AwaitEvents(server, "Playtime", 3);
        // Minutes 0 and 1 begin at 0 s and 60 s of the first session, which ends at 90 s. The
        // second adds 30.1 s, 120.1 s in all, just past the start of minute 2.
        Assert.Equal([0, 1, 2], minutes.Select(value => (int)value["gametime_minute"]!));
        Assert.Equal(["Game Open", "Playtime", "Playtime", "Game Close", "Game Open", "Playtime"], server.EventNames());
        Assert.Equal([0, 1], server.Events().Take(2).Select(record => (int)record["split_num"]!));
        var close = server.Events()[3]["value"]!;
        Assert.InRange((int)close["duration"]!, 89_950, 90_050);
        Assert.InRange((int)close["game_time"]!, 89_950, 90_050);
    }

    [Theory]
    [InlineData(OnlineGame.EventsPath, 400, true)]
    [InlineData(OnlineGame.EventsPath, 413, true)]
    [InlineData(OnlineGame.EventsPath, 422, true)]
    [InlineData(OnlineGame.EventsPath, 503, false)]
    [InlineData("/auth/refresh", 400, false)]
    public void Only_an_event_that_its_own_service_refuses_for_good_is_dropped(string path, int status, bool isDropped)
    {
        using var rig = Open();
        StopGameTime(rig);
        var service = InitializeAndDrain(rig);
        server.Answer(path, status, times: 1);
        if (path != OnlineGame.EventsPath)
        {
            // Without a valid access token the next send has to refresh it, which brings a request
            // to the faulty path.
            server.RevokeAccessTokens();
        }

        // The first event goes out alone, as a busy machine could otherwise batch the two together.
        var asked = server.RequestsTo(path).Length;
        service.Send(new QuestStartEvent());
        rig.RunOnlineUntil(() => server.RequestsTo(path).Length > asked);
        service.Send(new RespawnEvent());
        rig.AwaitEvents(server, "Respawn");

        Assert.Equal(isDropped ? 1 : 0, rig.CountLines("отклонено сервером"));
        // Refused batches are recorded too, so a dropped event is seen once and one that is kept
        // and sent again more than once.
        Assert.Equal(isDropped, server.EventNames().Count(name => name == "Quest Start") == 1);
    }

    [Fact]
    public void A_refused_event_is_dropped_however_the_address_of_its_service_is_spelled()
    {
        using var rig = Open();
        // The scheme of a URL is case-insensitive, so this is still the same service and its
        // refusal has to count.
        SaveQueue(1, rig.Api.GetEventUrl().Replace("http:", "HTTP:"));
        server.Answer(OnlineGame.EventsPath, 400, times: 1);

        Initialize(rig);
        rig.AwaitEvents(server, "Playtime");

        Assert.Single(server.EventNames(), "Saved");
    }

    [Fact]
    public void A_pump_that_ended_on_a_failure_is_started_by_the_next_event()
    {
        using var rig = Open();
        StopGameTime(rig);
        var service = InitializeAndDrain(rig);
        server.RevokeAccessTokens();
        // A success with broken JSON makes the refresh throw instead of failing by its status, and
        // that ends the pump.
        server.Answer("/auth/refresh", 200, "{", times: 1);
        rig.Expect("");

        service.Send(new QuestStartEvent());
        rig.RunOnlineUntil(() => rig.Logged.Exists(entry => entry.Exception != null));
        server.ClearRequests();
        service.Send(new RespawnEvent());
        rig.AwaitEvents(server, "Respawn");

        // The event that met the failure kept its place in the queue, so it leaves before the one
        // that restarted the pump.
        Assert.Equal(["Quest Start", "Respawn"], server.EventNames().Take(2));
    }

    [Fact]
    public void A_user_who_replaces_the_offline_one_posts_the_full_profile_until_it_arrives()
    {
        using (var offline = new BackendRig(null, folder.FullName).OpenSession())
        {
            Initialize(offline);
        }

        server.Answer("/analytics/profile", 500, times: 1);
        using (var refused = Open())
        {
            Assert.Throws<WebRequestException>(() => Initialize(refused));
        }

        using var rig = Open();
        StopGameTime(rig);
        // Sent before Initialize, so it has to be held back and arrives behind Game Open and
        // Playtime.
        rig.Get<IAnalyticsService>().Send(new RespawnEvent());
        Initialize(rig);
        rig.AwaitEvents(server, "Respawn");

        Assert.Equal(["POST", "POST"], server.RequestsTo("/analytics/profile").Select(request => request.Method));
        Assert.Equal(["Game Open", "Playtime", "Respawn"], server.EventNames().TakeLast(3));
    }

    private static IAnalyticsService Initialize(BackendRig rig)
    {
        var service = rig.Get<IAnalyticsService>();
        rig.AwaitOnline(service.Initialize(rig.Get<IUserIdProvider>().UserId!, default));
        return service;
    }

    /// <summary>
    /// Returns once Game Open and Playtime have each gone out in a batch of one, which the log line
    /// "Sent 1 events" tells. It needs a queue with nothing saved in it, as larger batches do not
    /// match that line.
    /// </summary>
    private static IAnalyticsService InitializeAndDrain(BackendRig rig)
    {
        var service = Initialize(rig);
        rig.RunOnlineUntil(() => rig.CountLines("Отправлено 1 событий") == 2);
        return service;
    }

    /// <summary>
    /// Holds game time still, and with it the play-time minutes, which a loaded machine would otherwise let pass while
    /// a request is on its way and put in a batch with the events under test. Waits of the event queue run on real
    /// time, which goes on.
    /// </summary>
    private static void StopGameTime(BackendRig rig) => rig.Engine.Clock.Scale = 0f;

    private BackendRig Open() => new BackendRig(server, folder.FullName).OpenSession();

    private AnalyticsNetworkQueue SaveQueue(int count, string endpoint) =>
        Append(new AnalyticsNetworkQueue(), count, endpoint);

    /// <summary>
    /// Saves the whole queue after adding to it. To mix endpoints, pass the queue that SaveQueue
    /// returned, since a new one would be saved without the earlier events.
    /// </summary>
    private AnalyticsNetworkQueue Append(AnalyticsNetworkQueue queue, int count, string endpoint)
    {
        for (var index = 0; index < count; index++)
        {
            queue.Enqueue(JsonSerializer.SerializeToElement(new { event_name = "Saved" }), endpoint);
        }

        new PersistentStorage<AnalyticsNetworkQueue>(folder.FullName).SaveData(queue);
        return queue;
    }
}
