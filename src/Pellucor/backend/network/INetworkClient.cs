namespace Trevik.NetworkClient;

/// <summary>Makes HTTP requests that run through one chain of message handlers.</summary>
public interface INetworkClient
{
    /// <summary>Headers that every request of this client carries.</summary>
    ref RequestHeaders Headers { get; }

    RequestBuilder Get(string url);

    RequestBuilder Put(string url, object? payload);

    RequestBuilder Post(string url, object? payload);

    Task<T?> GetAsync<T>(string url, CancellationToken token);

    Task<T?> PutAsync<T>(string url, object? payload, CancellationToken token);

    Task<T?> PostAsync<T>(string url, object? payload, CancellationToken token);
}
