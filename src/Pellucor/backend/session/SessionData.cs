using System.Text.Json.Serialization;

namespace Trevik.Backend.Session;

/// <summary>Who this device is to the backend, and the tokens it currently holds.</summary>
[method: JsonConstructor]
public sealed class SessionData(string userId, string authToken)
{
    public readonly string userId = userId;

    public readonly string authToken = authToken;

    /// <summary>The server that registered this device, as scheme, host and port; null in a file older than it.</summary>
    /// <remarks>Its credential and tokens are its own, and no other server is sent them.</remarks>
    public string? issuer;

    public string? accessToken;
    public string? refreshToken;

    /// <summary>When the access token expires, in Unix milliseconds of the server's clock.</summary>
    public long accessTokenExpireData;

    /// <summary>The local clock minus the server's at the last token answer, in milliseconds.</summary>
    public long timeOffset;

    /// <summary>Whether the user was registered during this run.</summary>
    [JsonIgnore]
    public bool IsInitialSession { get; private init; }

    [JsonIgnore]
    public bool HasAccessToken => !string.IsNullOrEmpty(accessToken);

    /// <summary>When the access token expires, in Unix milliseconds of the local clock.</summary>
    [JsonPropertyName(nameof(ExpiresAt))]
    [JsonPropertyOrder(1)]
    public long ExpiresAt => accessTokenExpireData + timeOffset;

    public static SessionData Create(string userId, string authToken, bool isInitialSession, string issuer) =>
        new(userId, authToken) { IsInitialSession = isInitialSession, issuer = issuer };

    /// <summary>Whether the server at this URL issued the session; one of unknown origin belongs to none.</summary>
    public bool IsIssuedBy(string url) => issuer != null && issuer == BackendNetworkUtility.ServerOf(url);
}
