/*
 * Builds the JSON texts that OfflineMessageHandler serves, joining members into objects by hand.
 * The expiry is computed at each read of a property.
 */
namespace Pellucor.Backend;

/// <summary>What offline mode answers to registration, authorization and token refresh.</summary>
public static class OfflineResponses
{
    public const string UserId = "offlineUser";

    private const string Tokens =
        "\"token_type\": \"bearer\",\r\n"
        + "\"access_token\": \"offlineAccessToken\",\r\n"
        + "\"refresh_token\": \"offlineRefreshToken\"";

    public static string RegistrationJson => ObjectOf($"\"user\": \"{UserId}\"", "\"auth\": \"offlineAuthToken\"");

    public static string AuthorizationJson => ObjectOf(Expiry(Time.UtcNow.AddYears(10)), Tokens);

    public static string RefreshTokenJson =>
        ObjectOf("\"exist_permanent_profile\": true", Expiry(Time.UtcNow.AddHours(10)), Tokens);

    /// <summary>
    /// An absolute Unix time in seconds, not a duration: at 1700000000, ten hours ahead gives
    /// 1700036000.
    /// </summary>
    private static string Expiry(DateTimeOffset moment) => $"\"expires_in\": {moment.ToUnixTimeSeconds()}";

    /// <summary>
    /// Tokens comes as one argument although it holds three members, so it brings its own inner
    /// commas.
    /// </summary>
    private static string ObjectOf(params string[] members) => $"{{\r\n{string.Join(",\r\n", members)}\r\n}}";
}
