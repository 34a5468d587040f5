namespace Trevik.NetworkClient;

/// <summary>The headers of a request, in a pooled dictionary.</summary>
public struct RequestHeaders : IDisposable
{
    private PooledMap<string> map;

    /// <summary>Null when nothing was ever added.</summary>
    public readonly IReadOnlyDictionary<string, string>? Collection => map.Entries;

    public static RequestHeaders GetPooled(IReadOnlyDictionary<string, string>? headers) =>
        new() { map = PooledMap<string>.CopyOf(headers) };

    public void Add(string key, string value) => map.Set(key, value);

    public void Add(RequestHeaders other) => map.SetAll(other.Collection);

    public void Add(IReadOnlyDictionary<string, string>? other) => map.SetAll(other);

    public readonly void Clear() => map.Entries?.Clear();

    public void Dispose() => map.Return();
}
