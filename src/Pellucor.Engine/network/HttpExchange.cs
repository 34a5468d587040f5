using System.Text;

namespace Pellucor.Engine.Network;

/// <summary>One HTTP request and its answer: transferred on a download thread, watched from the main one.</summary>
public sealed class HttpExchange(string url, string method = "GET") : IDisposable
{
    /// <summary>The most that an answer of a service may hold, in bytes: the largest is a whole save.</summary>
    public const long DefaultMaxResponseBytes = 8 * 1024 * 1024;

    private readonly CancellationTokenSource abort = new();
    private readonly Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private long downloadedBytes;
    private long expectedBytes;

    // Written last by the download thread; the rest of the answer may be read once it has changed.
    private volatile WebRequestResult result;

    public string Url { get; } = url;

    public byte[]? Body { get; init; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The time limit of the whole exchange; 0 is none.</summary>
    public int TimeoutInSeconds { get; init; }

    /// <summary>Starts the time limit anew with every chunk, so that only a stalled download runs into it.</summary>
    public bool RestartsTimeoutOnData { get; init; }

    public ResponseBuffer Response { get; init; } = new();

    /// <summary>
    /// The longest answer that is taken in, in bytes, error pages included; a longer one is cut off and fails as a lost
    /// connection does, so that no server can fill the memory.
    /// </summary>
    public long MaxResponseBytes { get; init; } = DefaultMaxResponseBytes;

    public WebRequestResult Result => result;

    public bool IsDone => result != WebRequestResult.InProgress;

    public long ResponseCode { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders => responseHeaders;

    public string? Error { get; private set; }

    public long DownloadedBytes => Interlocked.Read(ref downloadedBytes);

    /// <summary>From 0 to 1; stays 0 until the end when the server does not announce a length.</summary>
    public float Progress
    {
        get
        {
            var expected = Interlocked.Read(ref expectedBytes);
            return IsDone ? 1f
                : expected > 0 ? (float)DownloadedBytes / expected
                : 0f;
        }
    }

    /// <summary>Starts the exchange and polls it each frame; cancelling the token aborts it.</summary>
    /// <exception cref="WebRequestException">The exchange did not succeed.</exception>
    public async Task SendAsync(CancellationToken token = default)
    {
        token.ThrowIfCancellationRequested();
        var client = GameEngine.Current.Module<HttpTransport>().Client;
        _ = Task.Run(async () => result = await TransferAsync(client), CancellationToken.None);
        using (token.Register(abort.Cancel))
        {
            await Wait.Until(() => IsDone, token);
        }

        if (result != WebRequestResult.Success)
        {
            throw new WebRequestException(
                result,
                ResponseCode,
                Error!,
                Encoding.UTF8.GetString(Response.Data),
                responseHeaders
            )
            {
                Url = Url,
            };
        }
    }

    /// <summary>Aborts the exchange if it still runs.</summary>
    public void Dispose() => abort.Cancel();

    private async Task<WebRequestResult> TransferAsync(HttpClient client)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort.Token);
        try
        {
            RestartTimeout(deadline);
            using var request = CreateRequest();
            using var response = await client.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                deadline.Token
            );
            ReadHead(response);
            if (!await ReadBodyAsync(response, deadline))
            {
                return Fail(WebRequestResult.DataProcessingError, "The received data was refused");
            }

            return ResponseCode >= 400
                ? Fail(
                    WebRequestResult.ProtocolError,
                    $"HTTP/{response.Version} {ResponseCode} {response.ReasonPhrase}"
                )
                : WebRequestResult.Success;
        }
        catch (OperationCanceledException)
        {
            return Fail(
                WebRequestResult.ConnectionError,
                abort.IsCancellationRequested ? "Request aborted" : "Request timeout"
            );
        }
        catch (Exception exception)
        {
            return Fail(
                exception is HttpRequestException or IOException
                    ? WebRequestResult.ConnectionError
                    : WebRequestResult.DataProcessingError,
                exception.Message
            );
        }
    }

    private HttpRequestMessage CreateRequest()
    {
        var request = new HttpRequestMessage(new HttpMethod(method), Url);
        if (Body != null)
        {
            request.Content = new ByteArrayContent(Body);
        }

        foreach (var (name, value) in Headers)
        {
            // Headers about the body hang on the content, so a request without a body gets an empty one for them.
            if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                request.Content ??= new ByteArrayContent([]);
                request.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return request;
    }

    private void ReadHead(HttpResponseMessage response)
    {
        ResponseCode = (long)response.StatusCode;
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
        {
            responseHeaders[name] = values.ToString();
        }

        var announced = response.Content.Headers.ContentLength ?? 0;
        if (announced > MaxResponseBytes)
        {
            throw TooLong();
        }

        Interlocked.Exchange(ref expectedBytes, announced);
    }

    private async Task<bool> ReadBodyAsync(HttpResponseMessage response, CancellationTokenSource deadline)
    {
        await using var body = await response.Content.ReadAsStreamAsync(deadline.Token);
        while (await body.ReadAsync(Response.Chunk, deadline.Token) is > 0 and var length)
        {
            if (DownloadedBytes + length > MaxResponseBytes)
            {
                throw TooLong();
            }

            Interlocked.Add(ref downloadedBytes, length);
            if (!Response.ReceiveData(Response.Chunk, length))
            {
                return false;
            }

            if (RestartsTimeoutOnData)
            {
                RestartTimeout(deadline);
            }
        }

        return true;
    }

    /// <summary>Fails the exchange as a lost connection, since the answer is cut off as a broken one would be.</summary>
    private IOException TooLong()
    {
        ResponseCode = 0;
        return new IOException($"The answer is longer than {MaxResponseBytes} bytes");
    }

    private void RestartTimeout(CancellationTokenSource deadline)
    {
        if (TimeoutInSeconds > 0)
        {
            deadline.CancelAfter(TimeSpan.FromSeconds(TimeoutInSeconds));
        }
    }

    private WebRequestResult Fail(WebRequestResult kind, string error)
    {
        Error = error;
        return kind;
    }
}
