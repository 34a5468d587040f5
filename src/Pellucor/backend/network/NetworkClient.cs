namespace Trevik.NetworkClient;

/// <inheritdoc />
public sealed class NetworkClient(RequestBuilder.Factory builderFactory) : INetworkClient
{
    private RequestHeaders headers;

    public ref RequestHeaders Headers => ref headers;

    public RequestBuilder Get(string url) => Create("GET", url, null);

    public RequestBuilder Put(string url, object? payload) => Create("PUT", url, payload);

    public RequestBuilder Post(string url, object? payload) => Create("POST", url, payload);

    public Task<T?> GetAsync<T>(string url, CancellationToken token) => Get(url).ExecuteAsync<T>(token);

    public Task<T?> PutAsync<T>(string url, object? payload, CancellationToken token) =>
        Put(url, payload).ExecuteAsync<T>(token);

    public Task<T?> PostAsync<T>(string url, object? payload, CancellationToken token) =>
        Post(url, payload).ExecuteAsync<T>(token);

    private RequestBuilder Create(string method, string url, object? payload) =>
        builderFactory.Create(url).WithPayload(payload).WithHeaders(headers).WithMethod(method);
}
