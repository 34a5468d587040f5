using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Pellucor.Json;

/// <summary>The one JSON set-up behind saves, single-object files and backend messages.</summary>
public static class GameJson
{
    /// <summary>Compact, with null members written.</summary>
    public static JsonSerializerOptions Default { get; } = Create(skipNulls: false, indent: false);

    /// <summary>Compact, with null members left out when writing and passed over when reading.</summary>
    public static JsonSerializerOptions Compact { get; } = Create(skipNulls: true, indent: false);

    /// <summary>As <see cref="Compact"/>, laid out for people: the form of chunk files.</summary>
    public static JsonSerializerOptions Indented { get; } = Create(skipNulls: true, indent: true);

    /// <summary>Writes the members of the value's own class, whatever type it is held as.</summary>
    public static string Serialize(object? value, JsonSerializerOptions? options = null) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), options ?? Default);

    /// <summary>Writes what <see cref="Serialize(object?, JsonSerializerOptions?)"/> gives, as UTF-8.</summary>
    public static void Serialize(IBufferWriter<byte> utf8, object? value, JsonSerializerOptions? options = null)
    {
        var chosen = options ?? Default;
        using var writer = new Utf8JsonWriter(utf8, WriterOptions(chosen));
        JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object), chosen);
    }

    public static T? Deserialize<T>(string json, JsonSerializerOptions? options = null) =>
        JsonSerializer.Deserialize<T>(json, options ?? Default);

    // The layout that the serializer gives a stream or a string of its own.
    private static JsonWriterOptions WriterOptions(JsonSerializerOptions options) =>
        new()
        {
            Encoder = options.Encoder,
            Indented = options.WriteIndented,
            IndentCharacter = options.IndentCharacter,
            IndentSize = options.IndentSize,
            NewLine = options.NewLine,
            MaxDepth = options.MaxDepth,
        };

    private static JsonSerializerOptions Create(bool skipNulls, bool indent)
    {
        var resolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonMembers.Select } };
        if (skipNulls)
        {
            resolver.Modifiers.Add(JsonMembers.PassOverNulls);
        }

        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indent,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            DefaultIgnoreCondition = skipNulls ? JsonIgnoreCondition.WhenWritingNull : JsonIgnoreCondition.Never,
            NumberHandling =
                JsonNumberHandling.AllowNamedFloatingPointLiterals | JsonNumberHandling.AllowReadingFromString,
            TypeInfoResolver = resolver,
            Converters = { new JsonFamilyConverterFactory(), new UtcDateTimeConverter() },
        };
        options.MakeReadOnly();
        return options;
    }
}
