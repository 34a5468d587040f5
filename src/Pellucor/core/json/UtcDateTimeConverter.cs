/*
 * Keeps date-times in universal time on both sides: Read shifts a given offset away, Write
 * converts local values, and text that cannot be parsed, null included, raises a JsonException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellucor.Json.CustomConverter;

/// <summary>Writes date-times as ISO 8601 text in universal time; one without a zone counts as universal.</summary>
public sealed class UtcDateTimeConverter : JsonConverter<DateTime>
{
    /// <summary>
    /// The F digits drop trailing zeros and K prints "Z" for universal values, so half a second
    /// past noon ends in "T12:00:00.5Z".
    /// </summary>
    private const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        const DateTimeStyles styles = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        var text = reader.GetString();
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out var value)
            ? value
            : throw new JsonException($"'{text}' is not a date-time.");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        // ToUniversalTime would treat an unspecified kind as local and shift it; such a value is
        // relabelled instead.
        var universal =
            value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : DateTime.SpecifyKind(value, DateTimeKind.Utc);
        writer.WriteStringValue(universal.ToString(Format, CultureInfo.InvariantCulture));
    }
}
