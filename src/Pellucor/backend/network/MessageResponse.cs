namespace Trevik.NetworkClient;

/// <summary>An answer that the HTTP layer accepted; failures travel as exceptions instead.</summary>
public interface IResponse
{
    byte[]? Content { get; }

    long ResponseCode { get; }

    IReadOnlyDictionary<string, string>? ResponseHeaders { get; }

    string? Error { get; }
}

/// <summary>An answer with the value read from its body.</summary>
public sealed class MessageResponse<T>(
    byte[]? content,
    long responseCode,
    IReadOnlyDictionary<string, string>? responseHeaders,
    string? error
) : IResponse
{
    /// <summary>Copies <paramref name="source" /> with a value, and with other content when one is given.</summary>
    public MessageResponse(IResponse source, T? value, byte[]? content = null)
        : this(content ?? source.Content, source.ResponseCode, source.ResponseHeaders, source.Error) => Value = value;

    public byte[]? Content { get; } = content;

    public long ResponseCode { get; } = responseCode;

    public IReadOnlyDictionary<string, string>? ResponseHeaders { get; } = responseHeaders;

    public string? Error { get; } = error;

    public T? Value { get; }

    public bool IsCompressed =>
        ResponseHeaders?.GetValueOrDefault(NetworkConstants.ContentEncodingHeader)
        == NetworkConstants.GzipContentEncoding;
}
