namespace Pellucor.Engine.Network;

/// <summary>An HTTP exchange that ended in anything but success.</summary>
/// <remarks>The message leaves out the answer's body, which may hold credentials and would reach the logs.</remarks>
public sealed class WebRequestException(
    WebRequestResult result,
    long responseCode,
    string error,
    string? text = null,
    IReadOnlyDictionary<string, string>? responseHeaders = null
) : Exception(error)
{
    /// <summary>Whose answer this is, which may be a token renewal's and not the request's own.</summary>
    public string? Url { get; init; }

    public WebRequestResult Result { get; } = result;

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public long ResponseCode { get; } = responseCode;

    public string Error { get; } = error;

    /// <summary>The body of the answer.</summary>
    public string? Text { get; } = text;

    public IReadOnlyDictionary<string, string>? ResponseHeaders { get; } = responseHeaders;
}
