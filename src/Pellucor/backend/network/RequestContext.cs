namespace Trevik.NetworkClient;

/// <summary>One request in flight, as the handlers of the chain pass it along.</summary>
public sealed class RequestContext : IRequestHandler
{
    public readonly string endpoint;

    /// <summary>The endpoint with the query.</summary>
    public readonly string url;

    public readonly string method;
    public readonly object? payload;
    public readonly bool shouldAuthenticate;
    public readonly bool supportCompression;
    public readonly bool isPayloadSecret;
    public readonly RetrySettings retrySettings;
    public readonly byte[]? bodyData;

    private readonly CancellationTokenSource cancellationSource;
    private readonly RealStopwatch stopwatch = new();
    private readonly TaskCompletionSource<IResponse> completionSource = new();
    private readonly RequestContext? origin;
    private RequestHeaders headers;
    private RequestQuery query;
    private int tryCount;
    private bool isDisposed;

    internal RequestContext(
        string endpoint,
        string url,
        in RequestSettings settings,
        byte[]? bodyData,
        RequestContext? origin,
        CancellationToken token
    )
    {
        this.endpoint = endpoint;
        this.url = url;
        this.bodyData = bodyData;
        this.origin = origin;
        method = settings.method;
        payload = settings.payload;
        shouldAuthenticate = settings.requireAuthentication;
        supportCompression = settings.supportCompression;
        isPayloadSecret = settings.isPayloadSecret;
        retrySettings = settings.retrySettings;
        headers = RequestHeaders.GetPooled(settings.headers.Collection);
        query = RequestQuery.GetPooled(settings.query.Collection);
        cancellationSource = CancellationTokenSource.CreateLinkedTokenSource(token);
        CancellationToken = cancellationSource.Token;
    }

    public IReadOnlyDictionary<string, string> Headers => headers.Collection!;

    public IReadOnlyDictionary<string, object> Query => query.Collection!;

    public Status Status { get; private set; }

    public IResponse? Response { get; set; }

    public string ContentType => Headers.GetValueOrDefault(NetworkConstants.ContentTypeHeader, "");

    public string AcceptEncoding => Headers.GetValueOrDefault(NetworkConstants.AcceptEncodingHeader, "");

    public bool IsSuccess => Status == Status.Complete && Response?.ResponseCode is >= 200 and <= 299;

    public bool HasRetries => retrySettings.networkRetryCount >= tryCount;

    public Task<IResponse> CompleteTask => completionSource.Task;

    public int TimeoutInSeconds => retrySettings.timeoutInSeconds;

    public CancellationToken CancellationToken { get; }

    internal RequestSettings Settings =>
        new()
        {
            method = method,
            payload = payload,
            requireAuthentication = shouldAuthenticate,
            supportCompression = supportCompression,
            isPayloadSecret = isPayloadSecret,
            retrySettings = retrySettings,
            headers = headers,
            query = query,
        };

    public void SetHeader(string key, string value) => headers.Add(key, value);

    /// <summary>Marks the start of an attempt.</summary>
    public void CountRetry()
    {
        stopwatch.Restart();
        tryCount++;
    }

    /// <summary>Pauses for what is left of the failed attempt's time slot.</summary>
    public Task GetTimeout(out TimeSpan wait)
    {
        var remaining = TimeSpan.FromSeconds(TimeoutInSeconds) - stopwatch.Elapsed;
        wait = remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
        return PauseAsync(wait);
    }

    public void OnSend() => ReportProgress(Status.Processing);

    public void OnComplete(IResponse response)
    {
        Response = response;
        Status = Status.Complete;
        completionSource.TrySetResult(response);
    }

    public void OnFail(Exception exception)
    {
        Status = Status.Error;
        completionSource.TrySetException(exception);
    }

    public void OnCancel()
    {
        Status = Status.Cancelled;
        completionSource.TrySetCanceled(CancellationToken);
    }

    public void Complete() => stopwatch.Stop();

    public void Cancel()
    {
        if (!isDisposed)
        {
            cancellationSource.Cancel();
        }
    }

    public void Dispose()
    {
        isDisposed = true;
        stopwatch.Stop();
        cancellationSource.Dispose();
        headers.Dispose();
        query.Dispose();
    }

    private async Task PauseAsync(TimeSpan wait)
    {
        ReportProgress(Status.Timeout);
        try
        {
            await Wait.Seconds((float)wait.TotalSeconds, CancellationToken);
        }
        finally
        {
            ReportProgress(Status.Pending);
        }
    }

    // Handlers work on copies, but it is the caller's handle that is polled for a pause.
    private void ReportProgress(Status status)
    {
        Status = status;
        origin?.ReportProgress(status);
    }
}
