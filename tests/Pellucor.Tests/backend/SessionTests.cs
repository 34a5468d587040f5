/*
 * Checks the session with the backend: registering, authorizing, renewing tokens, storing them on
 * disk and keeping them out of the log. OpenSession registers or takes up the stored session; the
 * access token is fetched only when the first request needs it, and ReadState is such a request.
 * Most tests then compare the server's traffic with an exact list, so one request too many fails
 * them. A restart is a second rig on the first one's data folder. Token ages are tested by moving
 * the engine's clock, not by waiting.
 */
using System.Text.Json.Nodes;
using LogLevel = Trevik.NetworkClient.Logging.LogLevel;

namespace Pellucor.Tests.Backend;

public sealed class SessionTests : IDisposable
{
    private const string Register = "POST /auth/register";
    private const string Authorize = "POST /auth/authorize";
    private const string Refresh = "POST /auth/refresh";
    private const string Read = "GET /game/state/user-1";

    // A slow answer that the client gave up on and asked again for would show in the traffic as a request too many.
    private static readonly (string, string) LongLimits = OnlineGame.WithLongLimits("backend/network.yaml");

    private readonly LoopbackBackend server = new();
    private readonly BackendRig rig;

    /// <summary>
    /// Starts without a given data folder; restarted rigs are handed this one's folder to find its
    /// session.
    /// </summary>
    public SessionTests() => rig = new BackendRig(server, null, LongLimits);

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_first_start_registers_and_later_ones_reuse_the_stored_session()
    {
        rig.OpenSession().ReadState();
        using (var restarted = new BackendRig(server, rig.DataFolder, LongLimits))
        {
            restarted.OpenSession().ReadState();
        }

        // The second start adds only a read: both the user and the access token come from the
        // file.
        Assert.Equal([Register, Authorize, Read, Read], server.Traffic);
        var registration = server.Requests[0];
        Assert.Equal($$"""{"device_id":"{{DeviceIdentity.Id}}","platform":"android"}""", registration.Body);
        Assert.Equal("unknown", registration.Headers["X-Market-Install"]);
        // The names and their order are compared, so renaming, adding or moving a member of the
        // stored session fails here.
        Assert.Equal(
            [
                "userId",
                "authToken",
                "issuer",
                "accessToken",
                "refreshToken",
                "accessTokenExpireData",
                "timeOffset",
                "ExpiresAt",
            ],
            SessionFile().Select(member => member.Key)
        );
        Assert.Equal(server.Url.TrimEnd('/'), (string?)SessionFile()["issuer"]);
    }

    [Fact]
    public void Only_the_owner_can_read_the_session_and_its_previous_copy()
    {
        rig.OpenSession().ReadState();

        var files = Directory.GetFiles(rig.DataFolder, "data_SessionData.*");

        // Needed before the check below, which would pass on an empty list.
        Assert.Equal(2, files.Length);
        // Elsewhere than on Windows the mode must be exactly read and write for the owner; on
        // Windows nothing is checked.
        Assert.All(
            files,
            file =>
                Assert.True(
                    OperatingSystem.IsWindows()
                        || File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite)
                )
        );
    }

    [Fact]
    public void The_device_id_outlives_a_purge_of_the_saves()
    {
        var id = DeviceIdentity.Id;
        // The purge comes before the new engine starts on the same folder, so the id must come
        // from something that the purge leaves alone.
        new PersistentStorageManager(rig.DataFolder).PurgeData();

        using var restarted = new TestEngine(ContentSource.Empty, rig.DataFolder, seed: 2);

        Assert.Equal(id, DeviceIdentity.Id);
    }

    [Fact]
    public void The_state_travels_compressed_under_an_escaped_user_id()
    {
        const string state = """{"stages":{"isDirectory":true},"имя":1}""";
        // Put into the path unescaped, this id would climb to another folder and begin a query.
        // Escaped, it stays one segment: a%2F..%2Fb%3Fc.
        server.UserId = "a/../b?c";

        using var upload = rig.OpenSession().Get<IBackendStateApi>().SaveState(state, default);
        rig.AwaitOnline(upload.CompleteTask);

        Assert.True(upload.IsSuccess);
        Assert.Equal(state, rig.ReadState());
        // The body is compared as plain text although it was sent as gzip, since the server
        // records it unpacked.
        Assert.Equal(
            [("PUT", state, "gzip"), ("GET", "", "gzip")],
            server
                .RequestsTo("/game/state/a%2F..%2Fb%3Fc")
                .Select(request => (request.Method, request.Body, request.Headers["Content-Encoding"]))
        );
    }

    /// <summary>
    /// The renewal begins somewhere between 3590 and 3599 seconds after the token came. If the
    /// refresh token is refused as well, the client goes back to authorizing.
    /// </summary>
    [Theory]
    [InlineData(3590, false, new[] { Read })]
    [InlineData(3599, false, new[] { Refresh, Read })]
    [InlineData(3599, true, new[] { Refresh, Authorize, Read })]
    public void A_token_is_renewed_shortly_before_it_expires(int secondsLater, bool isRevoked, string[] traffic)
    {
        var read = rig.OpenSession().Get<IBackendStateApi>().GetState(default);
        // The first GET goes out once the token is there, so the time is taken here. Finishing the
        // read first would let the clock run on and blur the few seconds that tell the cases
        // apart.
        rig.RunOnlineUntil(() => rig.CountLines("GET request to") > 0);
        var tokenReceivedAt = Time.UtcNow;
        rig.AwaitOnline(read);
        server.ClearRequests();
        if (isRevoked)
        {
            server.RevokeRefreshTokens();
        }

        rig.Engine.Clock.SetUtcNow(tokenReceivedAt.AddSeconds(secondsLater));
        rig.ReadState();

        Assert.Equal(traffic, server.Traffic);
        // The last request must carry the token now in the file, which shows that the renewed one
        // was both stored and used.
        Assert.Equal($"Bearer {SessionFile()["accessToken"]}", server.Requests[^1].Headers["Authorization"]);
    }

    [Fact]
    public void Requests_refused_together_share_one_renewal()
    {
        rig.OpenSession().ReadState();
        server.RevokeAccessTokens();
        var stall = server.Stall("/auth/refresh");
        var reads = StartReads(3);

        // All three refusals must be in before the renewal is answered. A read refused later could
        // meet the new token already in place and would prove nothing about sharing.
        rig.RunOnlineUntil(() => rig.CountLines("Request Http Error code 401") == 3);
        stall.Dispose();
        rig.AwaitOnline(Wait.All(reads));

        Assert.Single(server.RequestsTo("/auth/refresh"));
    }

    [Fact]
    public void A_failed_renewal_fails_only_the_request_that_began_it()
    {
        rig.OpenSession();
        // Opening the session only registers, so the reads below need a token first, and the first
        // attempt to get it fails.
        server.Answer("/auth/authorize", 500, times: 1);

        var reads = StartReads(3);
        rig.RunOnlineUntil(() => reads.All(read => read.IsCompleted));

        Assert.Equal([false, true, true], reads.Select(read => read.IsCompletedSuccessfully));
        // The first read fails with its renewal; the second begins another, which the third
        // shares. That makes two requests for three reads.
        Assert.Equal(2, server.RequestsTo("/auth/authorize").Length);
    }

    [Fact]
    public void A_request_gives_up_after_two_renewals()
    {
        rig.OpenSession();
        server.Answer("/game/state", 401);
        Assert.Equal(401, Assert.Throws<WebRequestException>(rig.ReadState).ResponseCode);
        // Authorize is the first renewal and Refresh the second; after the second refusal the
        // error goes to the caller.
        Assert.Equal([Register, Authorize, Read, Refresh, Read], server.Traffic);

        server.ClearRequests();
        // A token that lives one second already counts as due for renewal when it arrives. Two
        // renewals are spent without a read being sent, and a plain Exception ends it, as Throws
        // accepts only that exact type.
        server.TokenLifetimeInSeconds = 1;
        rig.Engine.Clock.SetUtcNow(Time.UtcNow.AddDays(1));
        Assert.Throws<Exception>(rig.ReadState);
        Assert.Equal([Refresh, Refresh], server.Traffic);
    }

    [Fact]
    public void An_endpoint_that_keeps_refusing_tokens_gets_four_renewals_a_minute()
    {
        rig.OpenSession();
        server.Answer("/game/state", 401);

        for (var read = 0; read < 20; read++)
        {
            Assert.Equal(401, Assert.Throws<WebRequestException>(rig.ReadStateInNoTime).ResponseCode);
            // Twenty rounds of 1.5 seconds make 30 seconds of engine time, to which the reads
            // themselves add nothing.
            rig.Run(1.5f);
        }

        Assert.Equal([Authorize, Refresh, Refresh, Refresh], server.Traffic.Where(IsRenewal));
        rig.Run(30f);
        Assert.Throws<WebRequestException>(rig.ReadStateInNoTime);
        // A minute after the start there is room for renewals again, and a single read may use
        // two: 4 + 2 = 6.
        Assert.Equal(6, server.Traffic.Count(IsRenewal));
    }

    [Fact]
    public void Tokens_of_another_server_are_reported_with_their_issuer_and_not_sent_there()
    {
        rig.OpenSession().ReadState();
        using var other = new LoopbackBackend { UserId = "someone else" };
        rig.Api.UseDevelopServer(other.Url);

        // The 401 is made by the client itself, as the other server receives nothing at all.
        Assert.Equal(401, Assert.Throws<WebRequestException>(rig.ReadState).ResponseCode);

        Assert.Empty(other.Traffic);
        Assert.Equal(1, rig.CountLines($"Токен от loopback ({server.Url.TrimEnd('/')})"));
    }

    /// <summary>
    /// In the first case the same file meets another server; in the second the server stays and the
    /// file no longer says who issued the tokens.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_session_of_another_or_an_unknown_server_is_replaced_by_a_registration_there(
        bool movesToAnotherServer,
        bool forgetsTheIssuer
    )
    {
        // A second pair of tokens, so that those stored differ from the first that any server hands out.
        rig.OpenSession().ReadState();
        server.RevokeAccessTokens();
        rig.ReadState();
        var stored = SessionFile();
        if (forgetsTheIssuer)
        {
            stored.Remove("issuer");
            WriteSessionFile(stored);
        }

        using var other = new LoopbackBackend { UserId = "someone else" };
        var next = movesToAnotherServer ? other : server;
        // When the server stays the same it already has requests from the setup, which must be
        // left out of the comparison.
        var earlier = next.Requests.Count;
        using (var restarted = new BackendRig(next, rig.DataFolder, LongLimits))
        {
            restarted.OpenSession().ReadState();
        }

        var sent = next.Requests.Skip(earlier).ToList();
        Assert.Equal(
            [Register, Authorize, $"GET /game/state/{Uri.EscapeDataString(next.UserId)}"],
            sent.Select(request => request.ToString())
        );
        Assert.All(
            sent,
            request =>
            {
                // Looks through the body and all header values, so neither old token can slip by
                // in any part of a request.
                var everything = request.Body + string.Join("\n", request.Headers.Values);
                Assert.DoesNotContain((string)stored["accessToken"]!, everything);
                Assert.DoesNotContain((string)stored["refreshToken"]!, everything);
            }
        );
        Assert.Equal(next.Url.TrimEnd('/'), (string?)SessionFile()["issuer"]);
    }

    /// <summary>
    /// A refusal and a successful answer without any data end alike: false instead of an exception,
    /// one line in the log and no session file.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "{}")]
    public void A_failed_registration_stores_nothing(int status, string body)
    {
        server.Answer("/auth/register", status, body);

        Assert.False(rig.AwaitOnline(rig.Get<IBackendSessionApi>().TryInitializeSessionAsync(default)));

        Assert.Equal(1, rig.CountLines("Не получилось достучаться до сервера"));
        Assert.Empty(Directory.GetFiles(rig.DataFolder, "*.dat"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_credential_reaches_the_log(bool escapesNames)
    {
        (rig.Network.logLevel, rig.Network.truncateLogs) = (LogLevel.Verbose, false);
        server.EscapesNames = escapesNames;

        rig.OpenSession().ReadState();
        server.RevokeAccessTokens();
        rig.ReadState();

        // Makes sure that a renewal took place, so its answer was there to be logged.
        Assert.Contains(Refresh, server.Traffic);
        // One header from the first read, one from the refused read and one from its repeat. The
        // count also shows that headers are logged at this level, so the zeros below mean
        // something.
        Assert.Equal(3, rig.CountLines("Authorization: ***"));
        Assert.Equal(0, rig.CountLines(LoopbackBackend.SecretMarker));
        Assert.Equal(0, rig.CountLines((string)SessionFile()["authToken"]!));
    }

    /// <summary>
    /// The member names are written with JSON escapes, so a search for the plain name misses them.
    /// One answer breaks off and the other goes on after its end, so neither parses as a whole.
    /// </summary>
    [Theory]
    [InlineData("""{"access\u005ftoken":"s3cret-cut""")]
    [InlineData("""{"\u0061ccess_token":"s3cret-cut"} and more""")]
    public void No_credential_reaches_the_log_from_an_answer_that_is_no_whole_json(string answer)
    {
        (rig.Network.logLevel, rig.Network.truncateLogs) = (LogLevel.Verbose, false);
        rig.OpenSession().ReadState();
        server.RevokeAccessTokens();
        server.Answer("/auth/refresh", 200, answer, times: 1);

        // The kind of exception does not matter here, only what the log holds afterwards.
        Assert.ThrowsAny<Exception>(rig.ReadState);

        Assert.Equal(1, rig.CountLines("Не удалось десериализовать ответ"));
        Assert.Equal(0, rig.CountLines("s3cret-cut"));
    }

    [Fact]
    public void Offline_mode_answers_everything_itself_and_its_user_is_not_taken_online()
    {
        // Set before the session opens, so that no request is made even for registering.
        rig.Api.loadingMode = BackendApiSettings.LoadingMode.Offline;

        using var upload = rig.OpenSession().Get<IBackendStateApi>().SaveState("{}", default);

        Assert.True(upload.IsSuccess);
        Assert.Equal("", rig.ReadState());
        Assert.Null(rig.Await(rig.Get<IBackendConfigDeliveryApi>().FetchConfig("1.0", "offlineUser", default)));
        Assert.True(rig.Await(rig.Get<IPingService>().Ping(default)));
        Assert.True(rig.Await(rig.Get<IPingService>().PingCdn(default)));
        // Frame 0 shows that all of the above was answered without a single frame being run.
        Assert.Equal((0, "offlineUser"), (Time.Frame, (string?)SessionFile()["userId"]));

        // The stored offline user is not carried over: the same folder leads to a new
        // registration.
        using var online = new BackendRig(server, rig.DataFolder, LongLimits);
        online.OpenSession().ReadState();
        Assert.Equal([Register, Authorize, Read], server.Traffic);
    }

    /// <summary>
    /// Authorizing counts as a renewal too, since both calls bring a new access token.
    /// </summary>
    private static bool IsRenewal(string request) => request is Authorize or Refresh;

    /// <summary>
    /// The array is filled at once, so all reads have begun, in order, before any frame runs.
    /// </summary>
    private Task<string?>[] StartReads(int count) =>
        [.. Enumerable.Range(0, count).Select(_ => rig.Get<IBackendStateApi>().GetState(default))];

    /// <summary>
    /// Replaces the file with one string in BinaryWriter's length-prefixed form, the same that
    /// SessionFile reads. Write it only while no rig that should see the change has opened its
    /// session.
    /// </summary>
    private void WriteSessionFile(JsonObject session)
    {
        using var writer = new BinaryWriter(File.Create(Path.Combine(rig.DataFolder, "data_SessionData.dat")));
        writer.Write(session.ToJsonString());
    }

    /// <summary>
    /// Reads the file anew at each call and so shows what is on disk, not what the rig holds in
    /// memory. Throws if no session has been stored yet.
    /// </summary>
    private JsonObject SessionFile()
    {
        using var reader = new BinaryReader(File.OpenRead(Path.Combine(rig.DataFolder, "data_SessionData.dat")));
        return JsonNode.Parse(reader.ReadString())!.AsObject();
    }
}
