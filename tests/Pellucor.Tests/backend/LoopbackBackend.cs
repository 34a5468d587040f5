/*
 * Serves the game's backend API and content files over real HTTP on a loopback port, and records
 * each request it reads. A request passes through ServeAsync, which reads it, looks for a matching
 * fault, records it, and hands it to RouteAsync unless the fault has dealt with it. Tests add
 * faults with Answer, Drop, Flood and Stall, and change the proper answers through the properties.
 * Handlers run on server threads beside the test, so the record, the tokens and the fault list are
 * built for concurrent use.
 */
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Pellucor.Tests;

/// <summary>A request as the server received it; the body is already decompressed.</summary>
public sealed record ReceivedRequest(string Method, string Path, string Body, Dictionary<string, string> Headers)
{
    /// <summary>
    /// Replaces the record's generated text, which would include the body; Traffic is built from
    /// this form, such as "GET /game/status".
    /// </summary>
    public override string ToString() => $"{Method} {Path}";
}

/// <summary>A real backend and content server on loopback, which can be told to misbehave.</summary>
public sealed class LoopbackBackend : IDisposable
{
    /// <summary>Every credential that the server hands out holds this text, so that a leak can be searched for.</summary>
    public const string SecretMarker = "s3cret";

    /// <summary>
    /// Handed out at registration; the client proves that it knows the token by sending a digest
    /// made with it, as IsRegisteredUser checks.
    /// </summary>
    private const string RegistrationToken = SecretMarker + "-registration";

    private readonly WebApplication app;
    /// <summary>
    /// Cancelled on disposal, so that stalled requests and file transfers do not hold up the
    /// shutdown.
    /// </summary>
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<ReceivedRequest> received = new();
    /// <summary>
    /// Used as a concurrent set. The keys are whole header values, such as "Bearer
    /// s3cret-access-1", whereas the refresh tokens below are kept bare.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> accessTokens = new();
    private readonly ConcurrentDictionary<string, bool> refreshTokens = new();
    /// <summary>
    /// Newest first. Each access locks the list, because the test changes it while requests search
    /// it.
    /// </summary>
    private readonly List<Fault> faults = [];
    private int issuedCount;

    public LoopbackBackend()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, so several servers can run side by side.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(ServeAsync);

        // Off the test's thread, whose context belongs to an engine.
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        // The chosen port is known only once the server has started.
        Url = app.Urls.Single();
    }

    /// <summary>What a game is given as its backend URL.</summary>
    public string Url { get; }

    /// <summary>
    /// A folder of its own for each server, which Dispose deletes with its contents.
    /// </summary>
    public string CdnFolder { get; } = Directory.CreateTempSubdirectory("pellucor-cdn-").FullName;

    /// <summary>While set, every connection is cut without an answer.</summary>
    public bool IsDown { get; set; }

    /// <summary>The id that a registration gets.</summary>
    public string UserId { get; set; } = "user-1";

    public long TokenLifetimeInSeconds { get; set; } = 3600;

    /// <summary>Spells the names of the credential members with escapes, as JSON allows.</summary>
    public bool EscapesNames { get; set; }

    /// <summary>The last uploaded state.</summary>
    public string State { get; set; } = "";

    /// <summary>The answer of the configuration service; empty for none.</summary>
    public string Config { get; set; } = "";

    public IReadOnlyList<ReceivedRequest> Requests => [.. received];

    /// <summary>The method and path of every request so far.</summary>
    public string[] Traffic => [.. received.Select(request => request.ToString())];

    public ReceivedRequest[] RequestsTo(string pathPrefix) =>
        [.. received.Where(request => request.Path.StartsWith(pathPrefix, StringComparison.Ordinal))];

    public void ClearRequests() => received.Clear();

    public void RevokeAccessTokens() => accessTokens.Clear();

    public void RevokeRefreshTokens() => refreshTokens.Clear();

    /// <summary>
    /// The configs go in as a JSON string and not as a nested object, so the client has to parse
    /// twice: first the answer, then the text under "1.0".
    /// </summary>
    public void SetConfig(string hash, string configs) =>
        Config = new JsonObject
        {
            ["configHash"] = hash,
            ["settings"] = new JsonObject { ["1.0"] = configs },
        }.ToJsonString();

    /// <summary>Packs content and serves it as the content server.</summary>
    public Catalog Publish(ContentSource content)
    {
        using var packer = new TestEngine(content);
        return BundlePacker.Pack(packer.Content, CdnFolder);
    }

    /// <summary>Gives the next requests under a path this answer instead of the proper one.</summary>
    public void Answer(
        string pathPrefix,
        int status,
        string body = "",
        int times = int.MaxValue,
        string contentType = "application/json"
    ) =>
        AddFault(
            pathPrefix,
            times,
            async context =>
            {
                await WriteAsync(context, body, status, contentType);
                // True marks the request as dealt with, so the proper route does not write a
                // second answer.
                return true;
            }
        );

    /// <summary>Cuts the connection of the next requests under a path.</summary>
    public void Drop(string pathPrefix, int times = int.MaxValue) =>
        AddFault(
            pathPrefix,
            times,
            context =>
            {
                context.Abort();
                return Task.FromResult(true);
            }
        );

    /// <summary>Answers the next requests under a path with a body of that many spaces, with or without its length.</summary>
    public void Flood(string pathPrefix, long bytes, bool announcesLength = true, int status = 200) =>
        AddFault(
            pathPrefix,
            int.MaxValue,
            async context =>
            {
                context.Response.StatusCode = status;
                // With null, no length is announced and the client learns the size only by
                // reading.
                context.Response.ContentLength = announcesLength ? bytes : null;
                var chunk = new byte[64 * 1024];
                Array.Fill(chunk, (byte)' ');
                try
                {
                    // The last write is cut to what is left: 150,000 bytes go out as 65,536,
                    // 65,536 and 18,928, after which left is negative and the loop ends.
                    for (var left = bytes; left > 0; left -= chunk.Length)
                    {
                        var length = (int)Math.Min(left, chunk.Length);
                        await context.Response.Body.WriteAsync(chunk.AsMemory(0, length), context.RequestAborted);
                    }
                }
                catch (OperationCanceledException)
                {
                    // The client has had enough.
                }

                return true;
            }
        );

    /// <summary>Holds the requests under a path until the result is disposed, and then answers them.</summary>
    public IDisposable Stall(string pathPrefix)
    {
        var gate = new Gate();
        AddFault(
            pathPrefix,
            int.MaxValue,
            async _ =>
            {
                // The stopping token lets the server shut down even if the test never opens the
                // gate.
                await gate.Opened.Task.WaitAsync(stopping.Token);
                // False passes the request on to its proper route. Once the gate is open, later
                // requests go straight through, but this fault still hides older ones for the same
                // path.
                return false;
            }
        );
        return gate;
    }

    public void ClearFaults()
    {
        // Requests already held by a stall stay held, since they wait on their gate and not on
        // this list.
        lock (faults)
        {
            faults.Clear();
        }
    }

    public void Dispose()
    {
        // The server stops first, because a request may still be reading from the folder deleted
        // next. Task.Run keeps the wait off the test thread's context, where a continuation could
        // never run while that thread is blocked.
        Task.Run(StopAsync).GetAwaiter().GetResult();
        Directory.Delete(CdnFolder, recursive: true);
    }

    private static async Task<ReceivedRequest> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        var body =
            request.Headers.ContentEncoding == "gzip"
                ? new GZipStream(request.Body, CompressionMode.Decompress)
                : request.Body;
        using var reader = new StreamReader(body);
        // RawTarget is the path as it was sent, with any query string and escapes, so fault
        // prefixes are compared with that text.
        return new ReceivedRequest(
            request.Method,
            context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget,
            await reader.ReadToEndAsync(),
            request.Headers.ToDictionary(header => header.Key, header => header.Value.ToString())
        );
    }

    private static async Task WriteAsync(
        HttpContext context,
        string text = "",
        int status = 200,
        string contentType = "application/json; charset=utf-8"
    )
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // An empty text leaves the body empty; going on would send a gzip wrapper around nothing.
        if (text.Length == 0)
        {
            return;
        }

        // Only a header of exactly "gzip" gets a compressed answer; "gzip, deflate" gets plain
        // text.
        if (context.Request.Headers.AcceptEncoding != "gzip")
        {
            await context.Response.WriteAsync(text);
            return;
        }

        // Headers leave with the first byte of the body, so this must be set before anything is
        // written.
        context.Response.Headers.ContentEncoding = "gzip";
        // Disposal writes the end of the gzip data, and leaveOpen leaves the response stream to
        // the server.
        await using var gzip = new GZipStream(context.Response.Body, CompressionMode.Compress, leaveOpen: true);
        await gzip.WriteAsync(Encoding.UTF8.GetBytes(text));
    }

    private async Task StopAsync()
    {
        // Cancelling first frees the held handlers. The token is then already cancelled when
        // StopAsync gets it, so the shutdown does not wait for open connections to finish.
        await stopping.CancelAsync();
        await app.StopAsync(stopping.Token);
        await app.DisposeAsync();
    }

    private void AddFault(string pathPrefix, int times, Func<HttpContext, Task<bool>> handle)
    {
        lock (faults)
        {
            // Added in front, so the newest matching fault wins.
            faults.Insert(0, new Fault(pathPrefix, handle) { TimesLeft = times });
        }
    }

    private Fault? TakeFault(string path)
    {
        lock (faults)
        {
            // A used-up fault is skipped and an older one shows again. After Answer("/game", 500)
            // and Drop("/game/state", 1), the first state request is cut and the second gets the
            // 500. Finding and counting down share one lock, so two requests cannot both take the
            // last use.
            var fault = faults.Find(candidate =>
                candidate.TimesLeft > 0 && path.StartsWith(candidate.PathPrefix, StringComparison.Ordinal)
            );
            fault?.TimesLeft -= 1;
            return fault;
        }
    }

    private async Task ServeAsync(HttpContext context)
    {
        // Requests cut here are not recorded, unlike those that meet a fault.
        if (IsDown)
        {
            context.Abort();
            return;
        }

        var request = await ReadAsync(context);
        var fault = TakeFault(request.Path);
        // Recorded before the answer, so a test that has seen the answer also finds the request.
        received.Enqueue(request);
        if (fault == null || !await fault.Handle(context))
        {
            await RouteAsync(context, request);
        }
    }

    /// <summary>
    /// The path "/game/state/user-1" splits into an empty part, dropped by the range, and "game",
    /// "state", "user-1". The order of the arms matters: those above the token check are open to
    /// anyone, those below need a known access token, and an unknown path without one gets 401, not
    /// 404. TryRemove makes each refresh token work once.
    /// </summary>
    private Task RouteAsync(HttpContext context, ReceivedRequest request) =>
        (request.Method, request.Path.Split('/')[1..]) switch
        {
            ("GET", ["cdn", .. var path]) => ServeFileAsync(context, Path.Combine([CdnFolder, .. path])),
            ("GET", ["game", "status"]) => WriteAsync(context),
            ("POST", ["auth", "register"]) => WriteAsync(
                context,
                Spell(new JsonObject { ["user"] = UserId, ["auth"] = RegistrationToken })
            ),
            ("POST", ["auth", "authorize"]) => IssueTokensAsync(context, IsRegisteredUser(request.Body)),
            ("POST", ["auth", "refresh"]) => IssueTokensAsync(context, refreshTokens.TryRemove(request.Body, out _)),
            _ when !accessTokens.ContainsKey(request.Headers.GetValueOrDefault("Authorization", "")) => WriteAsync(
                context,
                status: 401
            ),
            ("GET", ["game", "state", _]) => WriteAsync(context, State),
            ("PUT", ["game", "state", _]) => StoreStateAsync(context, request.Body),
            ("GET", ["game", "config", _, _]) => WriteAsync(context, Config),
            ("POST" or "PUT", ["analytics", "profile", _]) or ("POST", ["analytics", "events"]) => WriteAsync(context),
            _ => WriteAsync(context, status: 404),
        };

    private Task StoreStateAsync(HttpContext context, string state)
    {
        State = state;
        return WriteAsync(context);
    }

    private async Task ServeFileAsync(HttpContext context, string path)
    {
        if (!File.Exists(path))
        {
            context.Response.StatusCode = 404;
            return;
        }

        var bytes = await File.ReadAllBytesAsync(path, stopping.Token);
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, stopping.Token);
    }

    private bool IsRegisteredUser(string body)
    {
        var request = JsonNode.Parse(body)!;
        // The expected proof is the lower-case hex MD5 of the device id directly followed by the
        // registration token, so the token itself need not be sent back.
        var digest = MD5.HashData(Encoding.UTF8.GetBytes($"{request["profile"]!["device_id"]}{RegistrationToken}"));
        return (string?)request["user"] == UserId && (string?)request["auth"] == Convert.ToHexStringLower(digest);
    }

    private Task IssueTokensAsync(HttpContext context, bool isAllowed)
    {
        if (!isAllowed)
        {
            return WriteAsync(context, status: 401);
        }

        // Requests may arrive together, and the atomic count gives each pair of tokens its own
        // number, starting with 1.
        var number = Interlocked.Increment(ref issuedCount);
        var access = $"{SecretMarker}-access-{number}";
        var refresh = $"{SecretMarker}-refresh-{number}.{Base64Url.EncodeToString("""{"iss":"loopback"}"""u8)}.x";
        // Stored with the scheme in front, because RouteAsync looks up the whole Authorization
        // header.
        accessTokens["Bearer " + access] = true;
        refreshTokens[refresh] = true;

        // The real clock, years away from a test game's, so that every test exercises the clock offset.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The member expires_in holds a point in time and not a duration: with the default
        // lifetime it is issued_at plus 3600. A zero or negative lifetime gives a token that has
        // already expired by the server's clock.
        var answer = new JsonObject
        {
            ["token_type"] = "bearer",
            ["access_token"] = access,
            ["refresh_token"] = refresh,
            ["expires_in"] = now + TokenLifetimeInSeconds,
            ["issued_at"] = now,
        };
        return WriteAsync(context, Spell(answer));
    }

    private string Spell(JsonObject answer)
    {
        var text = answer.ToJsonString();
        // The escapes stand for "a" and "_", so a JSON parser reads the same names, while a plain
        // text search for "auth" or "access_token" finds nothing. The quotes in the patterns keep
        // the replacement to whole names and name endings.
        return EscapesNames ? text.Replace("\"auth\"", "\"\\u0061uth\"").Replace("_token\"", "\\u005ftoken\"") : text;
    }

    /// <summary>The handler tells whether it has dealt with the request.</summary>
    private sealed record Fault(string PathPrefix, Func<HttpContext, Task<bool>> Handle)
    {
        /// <summary>
        /// Changed only under the lock on the fault list.
        /// </summary>
        public int TimesLeft { get; set; }
    }

    private sealed class Gate : IDisposable
    {
        /// <summary>
        /// Held requests resume on pool threads, not inside the Dispose call of the test that opens
        /// the gate.
        /// </summary>
        public TaskCompletionSource Opened { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// TrySetResult allows a second Dispose, where SetResult would throw.
        /// </summary>
        public void Dispose() => Opened.TrySetResult();
    }
}
