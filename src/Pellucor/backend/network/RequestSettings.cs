namespace Trevik.NetworkClient;

/// <summary>The options collected by one <see cref="RequestBuilder" />.</summary>
public record struct RequestSettings
{
    public string method;
    public bool requireAuthentication;
    public bool supportCompression;
    public RetrySettings retrySettings;
    public RequestHeaders headers;
    public RequestQuery query;
    public object? payload;

    /// <summary>The whole body is a credential and stays out of the log.</summary>
    public bool isPayloadSecret;
}
