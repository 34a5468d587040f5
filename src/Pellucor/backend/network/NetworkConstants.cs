namespace Trevik.NetworkClient;

/// <summary>Header names and values that the request chain sets and reads.</summary>
public static class NetworkConstants
{
    public const string AcceptEncodingHeader = "Accept-Encoding";
    public const string ContentEncodingHeader = "Content-Encoding";
    public const string ContentTypeHeader = "Content-Type";
    public const string JsonContentType = "application/json";
    public const string GzipContentEncoding = "gzip";
}
