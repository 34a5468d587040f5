using System.Text.Json.Serialization;

namespace Trevik.Backend.Response;

/// <summary>The answer to a registration.</summary>
public sealed class Registration : Base.Response
{
    [JsonPropertyName("user")]
    public string? userId;

    [JsonPropertyName("auth")]
    public string? authToken;
}

/// <summary>A pair of tokens, as the answer to a refresh.</summary>
public class OAuthData : Base.Response
{
    [JsonPropertyName("token_type")]
    public string? tokenType;

    [JsonPropertyName("access_token")]
    public string? accessToken;

    [JsonPropertyName("refresh_token")]
    public string? refreshToken;

    /// <summary>A moment, not a duration: Unix seconds of the server's clock.</summary>
    [JsonPropertyName("expires_in")]
    public long accessTokenExpireDataInSeconds;

    [JsonPropertyName("issued_at")]
    public long serverTimeInSeconds;
}

/// <summary>The answer to a full authorization.</summary>
public sealed class Authorization : OAuthData
{
    [JsonPropertyName("player_id")]
    public string? originalPlayerId;

    [JsonPropertyName("auth")]
    public string? originalAuthToken;

    [JsonPropertyName("exist_permanent_profile")]
    public bool hasPermanentProfile;
}
