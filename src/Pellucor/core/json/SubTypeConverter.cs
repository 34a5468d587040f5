/*
 * Maps each tag to a class once, at construction, then uses the map to pick the class for every
 * object read. Read parses the whole object first, because the tag may stand anywhere in it, while
 * Write relies on the value's own members to carry the tag. Both then serialize the concrete class
 * through PlainOptionsFor, which keeps the family converter from calling itself.
 */
using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trevik.Json.JsonConverters;

/// <summary>Reads a member of a polymorphic family as the class that its tag names.</summary>
public abstract class SubTypeConverter<T> : JsonConverter<T>
    where T : class
{
    private readonly FrozenDictionary<string, Type> classesByTag;
    private readonly ConcurrentDictionary<(JsonSerializerOptions, Type), JsonSerializerOptions> plainOptions = [];

    protected SubTypeConverter()
    {
        // Takes the classes of T's assembly that name this very converter class; two classes with
        // the same tag make ToDictionary throw here, before anything is read.
        classesByTag = typeof(T)
            .Assembly.GetTypes()
            .Where(type => type.GetCustomAttribute<JsonSubTypeAttribute>()?.SubConverterType == GetType())
            .ToDictionary(type => JsonSubTypeAttribute.TagOf(type)!)
            .ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>The name of the member that holds the tag.</summary>
    protected virtual string TypeName => "type";

    /// <summary>
    /// The base method accepts T alone, but the factory also assigns this converter to unsealed
    /// subclasses.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) => typeof(T).IsAssignableFrom(typeToConvert);

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var element = JsonElement.ParseValue(ref reader);
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{typeof(T).Name} must be an object, but is {element.ValueKind}.");
        }

        // A tag that is not a string is compared by its text, so the number 7 finds a class tagged
        // "7".
        var tag = element.TryGetProperty(TypeName, out var member) ? member.ToString() : "";
        if (!classesByTag.TryGetValue(tag, out var type))
        {
            throw new NotSupportedException("Тип объекта не поддерживается: " + tag);
        }

        return (T?)element.Deserialize(type, PlainOptionsFor(type, options));
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, value.GetType(), PlainOptionsFor(value.GetType(), options));

    /// <summary>
    /// The factory skips sealed classes, so their options can be passed on as they are. For an
    /// unsealed class they would lead straight back to this converter without end, so a copy that
    /// exempts the class is made and cached for each pair of options and class.
    /// </summary>
    private JsonSerializerOptions PlainOptionsFor(Type type, JsonSerializerOptions options) =>
        type.IsSealed
            ? options
            : plainOptions.GetOrAdd((options, type), key => JsonFamilyConverterFactory.Except(key.Item2, key.Item1));
}
