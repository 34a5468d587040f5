/*
 * Lets the sizes in AddressableDownloadStatistic appear in JSON as readable text instead of
 * numbers, which works in one direction, as rounding loses the exact count.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trevik.AddressableAssets.Logging;

/// <summary>Writes a byte count as people read it, such as "1.5 KB".</summary>
public sealed class BytesToNotationConverter : JsonConverter<long>
{
    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("A rounded size cannot be read back.");

    /// <summary>
    /// One decimal is written even for plain bytes: 999 becomes "999.0 bytes".
    /// </summary>
    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) =>
        writer.WriteStringValue(MathUtil.ByteSizeToNotationWithSuffix(value, 1));
}
