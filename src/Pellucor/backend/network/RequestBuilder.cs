namespace Trevik.NetworkClient;

/// <summary>Collects the options of a request and executes it, as often as asked.</summary>
public sealed class RequestBuilder
{
    private readonly string endpoint;
    private readonly IMessageHandler messageHandler;
    private RequestSettings settings;

    public RequestBuilder(string endpoint, IMessageHandler messageHandler, INetworkClientSettings clientSettings)
    {
        this.endpoint = endpoint;
        this.messageHandler = messageHandler;
        settings.headers.Add(NetworkConstants.ContentTypeHeader, NetworkConstants.JsonContentType);
        settings.retrySettings = clientSettings.RetrySettings;
    }

    public RequestBuilder WithMethod(string method)
    {
        settings.method = method;
        return this;
    }

    public RequestBuilder WithPayload(object? payload)
    {
        settings.payload = payload;
        return this;
    }

    /// <summary>Keeps the body out of the log, for a body that is itself a credential.</summary>
    public RequestBuilder KeepPayloadSecret()
    {
        settings.isPayloadSecret = true;
        return this;
    }

    public RequestBuilder RequireAuthentication()
    {
        settings.requireAuthentication = true;
        return this;
    }

    public RequestBuilder EnableCompression()
    {
        settings.supportCompression = true;
        return WithHeader(NetworkConstants.AcceptEncodingHeader, NetworkConstants.GzipContentEncoding);
    }

    public RequestBuilder WithRetryPolicy(RetrySettings retrySettings)
    {
        settings.retrySettings = retrySettings;
        return this;
    }

    public RequestBuilder WithHeader(string key, string value)
    {
        settings.headers.Add(key, value);
        return this;
    }

    public RequestBuilder WithHeaders(RequestHeaders headers)
    {
        settings.headers.Add(headers);
        return this;
    }

    public RequestBuilder WithQuery(string key, object value)
    {
        settings.query.Add(key, value);
        return this;
    }

    public RequestBuilder WithQueries(RequestQuery query)
    {
        settings.query.Add(query);
        return this;
    }

    /// <summary>Sends the request; an answer that is not JSON, or does not parse, gives the default value.</summary>
    public async Task<T?> ExecuteAsync<T>(CancellationToken token)
    {
        using var context = BuildContext(token);
        var response = await messageHandler.SendAsync<T>(context);
        return response.Value;
    }

    public Task ExecuteAsync(CancellationToken token) => ExecuteAsync<string>(token);

    /// <summary>Starts the request and returns its handle, which the caller disposes.</summary>
    public IRequestHandler ExecuteHandler<T>(CancellationToken token)
    {
        var context = BuildContext(token);
        ExplicitSendAsync<T>(context).Forget();
        return context;
    }

    public IRequestHandler ExecuteHandler(CancellationToken token) => ExecuteHandler<string>(token);

    private async Task ExplicitSendAsync<T>(RequestContext context)
    {
        try
        {
            context.OnComplete(await messageHandler.SendAsync<T>(context));
        }
        catch (OperationCanceledException)
        {
            context.OnCancel();
        }
        catch (Exception exception)
        {
            context.OnFail(exception);
        }
    }

    private RequestContext BuildContext(CancellationToken token) =>
        RequestContextBuilder.Create(endpoint, settings, token).Complete();

    /// <summary>Makes builders that send through one client's chain.</summary>
    public sealed class Factory(IMessageHandler messageHandler, INetworkClientSettings clientSettings)
    {
        public RequestBuilder Create(string endpoint) => new(endpoint, messageHandler, clientSettings);
    }
}
