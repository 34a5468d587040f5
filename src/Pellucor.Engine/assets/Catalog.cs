using System.Security.Cryptography;
using System.Text.Json;

namespace Pellucor.Engine.Assets;

/// <summary>One bundle on the content server.</summary>
/// <param name="Hash">The SHA-256 of the bundle's file, which is also its name there and in the cache.</param>
/// <param name="Assets">The key of each asset in the bundle, with its labels.</param>
public sealed record CatalogBundle(string Name, string Hash, long Size, IReadOnlyDictionary<string, string[]> Assets);

/// <summary>The content server's list of bundles.</summary>
public sealed record Catalog(IReadOnlyList<CatalogBundle> Bundles)
{
    public const string FileName = "catalog.json";
    public const string HashFileName = "catalog.hash";
    public const string BundlesFolder = "bundles";

    /// <summary>
    /// The most that one bundle may unpack to, in bytes: all of the game's content is a few megabytes, while a few
    /// kilobytes of archive can claim gigabytes.
    /// </summary>
    public const long MaxBundleContentBytes = 64 * 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        NewLine = "\n",
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string FileNameOf(CatalogBundle bundle) => bundle.Hash + ".bundle";

    /// <exception cref="JsonException">The text is not a sound catalog.</exception>
    public static Catalog Parse(byte[] bytes)
    {
        var catalog = JsonSerializer.Deserialize<Catalog>(bytes, Json) ?? throw new JsonException("Empty catalog.");
        foreach (var bundle in catalog.Bundles)
        {
            // The hash becomes a file name, so nothing but hexadecimal digits may pass.
            if (
                bundle is not { Hash.Length: SHA256.HashSizeInBytes * 2, Size: > 0 }
                || !bundle.Hash.All(char.IsAsciiHexDigitLower)
                || bundle.Assets.Values.Any(labels => labels == null)
            )
            {
                throw new JsonException($"The catalog's record of bundle '{bundle?.Name}' is not sound.");
            }
        }

        return catalog;
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);
}
