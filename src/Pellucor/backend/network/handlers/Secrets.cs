using System.Text.RegularExpressions;

namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Keeps credentials out of logged traffic.</summary>
internal static partial class Secrets
{
    public const string Mask = "***";

    public static string MaskMembers(string json) => SecretMember().Replace(json, $"$1\"{Mask}\"");

    public static string MaskHeader(string name, string value) =>
        value.Length > 0 && name.Equals(OAuthMessageHandler.AuthorizationHeader, StringComparison.OrdinalIgnoreCase)
            ? Mask
            : value;

    // The closing quote is optional because a malformed answer may break off inside the value.
    [GeneratedRegex("""("(?:auth|access_token|refresh_token)"\s*:\s*)"(?:[^"\\]|\\.)*"?""", RegexOptions.IgnoreCase)]
    private static partial Regex SecretMember();
}
