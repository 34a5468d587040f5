using System.Globalization;
using System.Text;

namespace Trevik.NetworkClient;

/// <summary>The query parameters of a request, in a pooled dictionary.</summary>
public struct RequestQuery : IDisposable
{
    private PooledMap<object> map;

    /// <summary>Null when nothing was ever added.</summary>
    public readonly IReadOnlyDictionary<string, object>? Collection => map.Entries;

    public static RequestQuery GetPooled(IReadOnlyDictionary<string, object>? query) =>
        new() { map = PooledMap<object>.CopyOf(query) };

    public void Add(string key, object value) => map.Set(key, value);

    public void Add(RequestQuery other) => map.SetAll(other.Collection);

    /// <summary>The endpoint with these parameters behind those it already carries.</summary>
    public readonly string CreateUrl(string endpoint)
    {
        if (string.IsNullOrEmpty(endpoint))
        {
            throw new ArgumentNullException(nameof(endpoint));
        }

        var uri = new UriBuilder(endpoint);
        if (map.Entries is { Count: > 0 })
        {
            uri.Query = uri.Query.Length > 1 ? $"{uri.Query[1..]}&{BuildQuery()}" : BuildQuery();
        }

        return uri.ToString();
    }

    /// <summary>The parameters as text; escaping them is the caller's job.</summary>
    public readonly string BuildQuery()
    {
        if (map.Entries is not { Count: > 0 } entries)
        {
            return "";
        }

        var text = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0}={1}&", key, value);
        }

        return text.ToString(0, text.Length - 1);
    }

    public void Dispose() => map.Return();
}
