namespace Trevik.NetworkClient;

/// <summary>Assembles a <see cref="RequestContext" />, from a request's options or as a changed copy of another.</summary>
public sealed class RequestContextBuilder
{
    private readonly CancellationToken cancellationToken;
    private readonly RequestContext? origin;
    private string endpoint;
    private RequestSettings settings;
    private byte[]? bodyData;

    private RequestContextBuilder(
        string endpoint,
        RequestSettings settings,
        RequestContext? origin,
        CancellationToken cancellationToken
    )
    {
        this.endpoint = endpoint;
        this.settings = settings;
        this.settings.headers = RequestHeaders.GetPooled(settings.headers.Collection);
        this.settings.query = RequestQuery.GetPooled(settings.query.Collection);
        this.origin = origin;
        this.cancellationToken = cancellationToken;
        bodyData = origin?.bodyData;
    }

    public static RequestContextBuilder Create(string endpoint, RequestSettings settings, CancellationToken token) =>
        new(endpoint, settings, null, token);

    /// <summary>Starts a copy that is cancelled together with <paramref name="context" />.</summary>
    public static RequestContextBuilder Create(RequestContext context) =>
        new(context.endpoint, context.Settings, context, context.CancellationToken);

    public RequestContextBuilder WithEndpoint(string value)
    {
        endpoint = value;
        return this;
    }

    public RequestContextBuilder WithMethod(string method)
    {
        settings.method = method;
        return this;
    }

    public RequestContextBuilder WithPayload(object? payload)
    {
        settings.payload = payload;
        return this;
    }

    public RequestContextBuilder WithAuthentication(bool isRequired)
    {
        settings.requireAuthentication = isRequired;
        return this;
    }

    public RequestContextBuilder WithCompression(bool isSupported)
    {
        settings.supportCompression = isSupported;
        return this;
    }

    public RequestContextBuilder WithRetrySettings(RetrySettings retrySettings)
    {
        settings.retrySettings = retrySettings;
        return this;
    }

    public RequestContextBuilder WithHeader(string key, string value)
    {
        settings.headers.Add(key, value);
        return this;
    }

    public RequestContextBuilder WithHeaders(IReadOnlyDictionary<string, string>? headers)
    {
        settings.headers.Add(headers);
        return this;
    }

    public RequestContextBuilder WithQueryParam(string key, object value)
    {
        settings.query.Add(key, value);
        return this;
    }

    public RequestContextBuilder WithBodyData(byte[]? bytes)
    {
        bodyData = bytes;
        return this;
    }

    public string RebuildUrl() => settings.query.CreateUrl(endpoint);

    /// <summary>Makes the context; the builder is spent afterwards.</summary>
    public RequestContext Complete()
    {
        try
        {
            return new RequestContext(endpoint, RebuildUrl(), settings, bodyData, origin, cancellationToken);
        }
        finally
        {
            settings.headers.Dispose();
            settings.query.Dispose();
        }
    }
}

/// <summary>Lets a handler derive the request it sends on from the one it was given.</summary>
public static class RequestContextExtensions
{
    public static RequestContextBuilder Rebuild(this RequestContext context) => RequestContextBuilder.Create(context);
}
