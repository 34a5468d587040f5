using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Keeps credentials out of logged traffic.</summary>
internal static partial class Secrets
{
    public const string Mask = "***";

    private static readonly string[] SecretNames = ["auth", "access_token", "refresh_token"];
    private static readonly byte[] MaskedValue = Encoding.UTF8.GetBytes($"\"{Mask}\"");

    /// <summary>
    /// Masks the values of the credential members at any depth. They are found by their names as the JSON reader
    /// decodes them, since a name may be spelled with escapes (<c>"access\u005ftoken"</c>) and still be read as the
    /// token.
    /// </summary>
    public static string MaskMembers(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        return TryFindSecretValues(bytes, out var values) ? Replace(bytes, values) : MaskSpelledMembers(json);
    }

    public static string MaskHeader(string name, string value) =>
        value.Length > 0 && name.Equals(OAuthMessageHandler.AuthorizationHeader, StringComparison.OrdinalIgnoreCase)
            ? Mask
            : value;

    private static bool IsSecretName(string? name) => SecretNames.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>The byte ranges of the values of credential members; false when the text is no whole JSON.</summary>
    private static bool TryFindSecretValues(byte[] bytes, out List<Range> values)
    {
        values = [];
        var reader = new Utf8JsonReader(bytes);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || !IsSecretName(reader.GetString()))
                {
                    continue;
                }

                reader.Read();
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                values.Add(start..(int)reader.BytesConsumed);
            }

            // The reader refuses what follows the value, so reaching the end means the whole text was read.
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Replace(byte[] bytes, List<Range> values)
    {
        if (values.Count == 0)
        {
            return Encoding.UTF8.GetString(bytes);
        }

        var masked = new List<byte>(bytes.Length);
        var next = 0;
        foreach (var value in values)
        {
            masked.AddRange(bytes.AsSpan(next..value.Start.Value));
            masked.AddRange(MaskedValue);
            next = value.End.Value;
        }

        masked.AddRange(bytes.AsSpan(next));
        return Encoding.UTF8.GetString([.. masked]);
    }

    // No credential is taken from text that is not whole JSON, yet a body that breaks off may still show one, and
    // its names may be spelled with escapes as well.
    private static string MaskSpelledMembers(string text) =>
        StringMember()
            .Replace(
                text,
                member =>
                    IsSecretName(DecodeName(member.Groups["name"].Value))
                        ? $"{member.Groups["head"].Value}\"{Mask}\""
                        : member.Value
            );

    /// <summary>The name as the JSON reader reads it, or null when its escapes are broken.</summary>
    private static string? DecodeName(string spelled)
    {
        try
        {
            return JsonSerializer.Deserialize<string>($"\"{spelled}\"");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The closing quote is optional because a malformed answer may break off inside the value.
    [GeneratedRegex("""(?<head>"(?<name>(?:[^"\\]|\\.)*)"\s*:\s*)"(?:[^"\\]|\\.)*"?""")]
    private static partial Regex StringMember();
}
