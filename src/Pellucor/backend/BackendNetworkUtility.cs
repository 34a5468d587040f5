using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Trevik.Backend;

/// <summary>The part of a token's payload that the game reads.</summary>
public record struct JwtPayload
{
    /// <summary>Who issued the token.</summary>
    public string? iss;
}

/// <summary>Forms and decodes the tokens and URLs of the backend's protocol.</summary>
public sealed class BackendNetworkUtility
{
    public static string ConvertToMd5(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static JwtPayload DecodeToken(string token)
    {
        var payload = token.Split('.')[1].Replace('+', '-').Replace('/', '_');
        return new LibraryJsonConverter().Deserialize<JwtPayload>(
            Encoding.UTF8.GetString(Base64Url.DecodeFromChars(payload))
        );
    }

    /// <summary>The scheme, host and port of a URL, which together name the server it leads to.</summary>
    public static string ServerOf(string url) => new Uri(url).GetLeftPart(UriPartial.Authority);

    /// <summary>Adds one path segment, escaped so that it cannot change which resource the URL names.</summary>
    public static string AppendSegment(string url, string? segment)
    {
        // Dot segments are resolved however they are escaped.
        if (segment is "." or "..")
        {
            throw new ArgumentException($"Недопустимая часть URL: {segment}", nameof(segment));
        }

        return $"{url}/{Uri.EscapeDataString(segment ?? "")}";
    }

    public string GenerateAuthToken(string deviceId, string authToken) => ConvertToMd5(deviceId + authToken);
}
