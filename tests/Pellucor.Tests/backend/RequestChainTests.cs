/*
 * Checks one request's way through the network client: building headers and query, parsing,
 * retries, size limits, cancelling and logging. The constructor installs a client of its own in a
 * child scope of the rig, sharing the rig's network settings and log. Tests set an answer or a
 * fault on the loopback server, send a request and wait for it with AwaitOnline or RunOnlineUntil.
 * In RetrySettings the first number is the time slot in seconds and the second the retries allowed
 * after the first attempt.
 */
using Trevik.Backend.Response;
using LogLevel = Trevik.NetworkClient.Logging.LogLevel;

namespace Pellucor.Tests.Backend;

public sealed class RequestChainTests : IDisposable
{
    private readonly LoopbackBackend server = new();
    private readonly BackendRig rig;
    private readonly INetworkClient client;
    private readonly IConnectionEvents connection;

    public RequestChainTests()
    {
        rig = new BackendRig(server);
        var scope = rig.Scope.CreateChild();
        // The client gets the rig's own settings object, which the logging test changes after this
        // point and before it sends.
        scope.Install<BackendNetworkClientInstaller>(new LibraryJsonConverter(), rig.Network);
        client = scope.Resolve<INetworkClient>();
        connection = scope.Resolve<IConnectionEvents>();
    }

    private string StatusUrl => rig.Api.GetStatusUrl();

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Later_headers_replace_earlier_ones_and_parameters_join_the_query()
    {
        server.Answer("/echo", 200);
        client.Headers.Add("Content-Type", "text/plain");
        client.Headers.Add("X-Kind", "client");
        var request = client.Post(server.Url + "/echo?v=1", "привет").WithHeader("X-Kind", "own");

        // The URL already has a query, so the parameters are joined to it with an ampersand, and
        // 1.5f is written with a point.
        rig.AwaitOnline(request.WithQuery("a", 1.5f).WithQuery("b", 2).ExecuteAsync(default));

        var received = Assert.Single(server.Requests);
        Assert.Equal(("/echo?v=1&a=1.5&b=2", "привет"), (received.Path, received.Body));
        Assert.Equal(("text/plain", "own"), (received.Headers["Content-Type"], received.Headers["X-Kind"]));
        // An empty address is refused by an exception at the call itself, before there is a task
        // to await.
        Assert.Throws<ArgumentNullException>(() => client.Get("").ExecuteHandler(default));
    }

    [Theory]
    [InlineData("APPLICATION/JSON", """{"user":"a"}""", "a", 0)]
    [InlineData("application/json; charset=utf-8", """{"user":"a"}""", "a", 0)]
    [InlineData("text/html", """{"user":"a"}""", null, 0)]
    [InlineData("application/json", "", null, 0)]
    [InlineData("application/json", """{"user":"a","auth":"s3cret""", null, 1)]
    public void Only_sound_json_is_parsed(string contentType, string body, string? userId, int warnings)
    {
        server.Answer("/", 200, body, contentType: contentType);

        // Media types match whatever their case or charset. Another type or an empty body gives
        // null without a warning; only JSON that is cut short gives one.
        Assert.Equal(userId, rig.AwaitOnline(client.GetAsync<Registration>(StatusUrl, default))?.userId);
        // Asked for as a string, the body comes back as it is, whatever its type, and adds no
        // warning to the count below.
        Assert.Equal(body, rig.AwaitOnline(client.GetAsync<string>(StatusUrl, default)));
        Assert.Equal(warnings, rig.CountLines("Не удалось десериализовать"));
        // The warning about a broken answer must not quote it, as it may hold credentials.
        Assert.Equal(0, rig.CountLines("s3cret"));
    }

    [Fact]
    public void A_lost_connection_is_retried_once_a_time_slot_and_then_reported()
    {
        var unstable = 0;
        connection.OnTrackUnstableConnection += () => unstable++;
        server.IsDown = true;

        var request = client.Get(StatusUrl).WithRetryPolicy(new RetrySettings(2, 3)).ExecuteAsync(default);

        var failure = Assert.Throws<WebRequestException>(() => rig.AwaitOnline(request));
        Assert.Equal(WebRequestResult.ConnectionError, failure.Result);
        // One attempt and three retries make four requests, while the unstable connection is
        // reported once for them all.
        Assert.Equal((4, 3, 1), (rig.CountLines("GET request to"), rig.CountLines("Retry after"), unstable));
        // Three retries, each a slot of 2 seconds, take at least 6.
        Assert.True(Time.Now >= 6f);
    }

    [Fact]
    public void A_stalled_attempt_times_out_and_the_next_one_restores_the_connection()
    {
        var restored = 0;
        connection.OnConnectionFullyRestored += () => restored++;
        using var stall = server.Stall("/");
        var request = client.Get(StatusUrl).WithRetryPolicy(new RetrySettings(1, 20)).ExecuteAsync(default);

        rig.RunOnlineUntil(() => rig.CountLines("Message:Request timeout") > 0);
        // Cleared only after one timeout is logged, so that a retry is what succeeds. Twenty
        // retries leave it ample room.
        server.ClearFaults();
        rig.AwaitOnline(request);

        Assert.Equal(1, restored);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(401)]
    [InlineData(503)]
    public void A_refusal_is_final(int status)
    {
        server.Answer("/", status);

        // Retries are left to it, with a limit that a busy machine cannot reach before the answer comes.
        using var handle = client.Get(StatusUrl).WithRetryPolicy(new RetrySettings(60, 3)).ExecuteHandler(default);

        var failure = Assert.Throws<WebRequestException>(() => rig.AwaitOnline(handle.CompleteTask));

        Assert.Equal((WebRequestResult.ProtocolError, status), (failure.Result, failure.ResponseCode));
        Assert.Equal((Status.Error, false), (handle.Status, handle.IsSuccess));
        // Three retries were allowed, yet one request is sent: an answer with an error status is
        // not tried again.
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Ways to exceed the limit: with the length declared, without it, as the page of a 500 answer,
    /// and only once unpacked.
    /// </summary>
    public enum Oversize
    {
        Announced,
        Streamed,
        ErrorPage,
        Compressed,
    }

    [Theory]
    [InlineData(Oversize.Announced, "is longer than 8388608 bytes")]
    [InlineData(Oversize.Streamed, "is longer than 8388608 bytes")]
    [InlineData(Oversize.ErrorPage, "is longer than 8388608 bytes")]
    [InlineData(Oversize.Compressed, "unpacks to more than 8388608 bytes")]
    public void An_answer_past_its_limit_is_cut_off_as_a_lost_connection(Oversize oversize, string error)
    {
        // With the limit of 8388608 bytes that the messages name, this is 25165824.
        const long tooLong = 3 * HttpExchange.DefaultMaxResponseBytes;
        if (oversize == Oversize.Compressed)
        {
            // Equal characters pack into a tiny part of their size, so the transfer itself stays
            // under the limit and only counting the unpacked bytes can stop it.
            server.Answer("/", 200, new string(' ', (int)tooLong));
        }
        else
        {
            server.Flood("/", tooLong, oversize == Oversize.Announced, oversize == Oversize.ErrorPage ? 500 : 200);
        }

        var request = client.Get(StatusUrl).EnableCompression().WithRetryPolicy(new RetrySettings(60, 0));

        var failure = Assert.Throws<WebRequestException>(() => rig.AwaitOnline(request.ExecuteAsync(default)));
        // The code is 0 for the error page too: its status of 500 is dropped, and the failure
        // counts as a lost connection, not a refusal.
        Assert.Equal((WebRequestResult.ConnectionError, 0), (failure.Result, failure.ResponseCode));
        Assert.EndsWith(error, failure.Error);
    }

    [Fact]
    public void A_handle_shows_the_pause_between_attempts_and_can_be_cancelled_in_it()
    {
        server.Drop("/game/status");
        // The slot of 600 seconds keeps the handle in its pause until the test cancels it.
        using var handle = client.Get(StatusUrl).WithRetryPolicy(new RetrySettings(600, 1)).ExecuteHandler(default);
        Assert.Equal(Status.Processing, handle.Status);
        // Status.Timeout is what a handle shows between two attempts.
        rig.RunOnlineUntil(() => handle.Status == Status.Timeout);

        handle.Cancel();

        // Checked without running a frame, so the cancelling has to take effect within the call.
        Assert.Equal((Status.Cancelled, true), (handle.Status, handle.CompleteTask.IsCanceled));
    }

    /// <summary>
    /// Cut to 6 characters, request and response lines both read "POST r". Untruncated, each has
    /// its headline, a blank line and the body.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.None, false, new string[0])]
    [InlineData(LogLevel.Normal, true, new[] { "POST r", "POST r" })]
    [InlineData(LogLevel.Normal, false, new[] { "POST request to U\n\n[1]\n", "POST response 200 from U\n\n{}\n" })]
    public void Traffic_is_logged_as_the_settings_say(LogLevel level, bool truncates, string[] expected)
    {
        (rig.Network.logLevel, rig.Network.truncateLogs, rig.Network.maxLogMessageLength) = (level, truncates, 6);
        server.Answer("/", 200, "{}");

        // One attempt, with a limit that a busy machine cannot reach: a retry would log a failed attempt of its own.
        var request = client.Post(StatusUrl, new[] { 1 }).WithRetryPolicy(new RetrySettings(60, 0));
        rig.AwaitOnline(request.ExecuteAsync(default));

        // The server's address and the platform's line ends vary, so both are made uniform before
        // comparing.
        Assert.Equal(expected, rig.Lines.Select(line => line.Replace(StatusUrl, "U").ReplaceLineEndings("\n")));
    }
}
