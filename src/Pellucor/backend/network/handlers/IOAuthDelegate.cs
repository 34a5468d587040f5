namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>The source of the bearer tokens that <see cref="OAuthMessageHandler" /> sends.</summary>
public interface IOAuthDelegate
{
    /// <summary>Whether some request is renewing the token now, so that <see cref="RefreshToken" /> only waits.</summary>
    bool IsRenewing { get; }

    /// <summary>Whether a renewal may begin now, since renewing without end helps no server that refuses every token.</summary>
    bool CanRenew { get; }

    /// <summary>Puts the authorization header on the request; false when a token must be obtained first.</summary>
    Task<bool> EnsureToken(RequestContext context);

    /// <summary>Obtains a new token, or waits for the renewal that already runs.</summary>
    Task<bool> RefreshToken(RequestContext context);

    bool IsAuthException(WebRequestException exception) =>
        exception is { Result: WebRequestResult.ProtocolError, ResponseCode: 401 };
}
