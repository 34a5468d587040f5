/*
 * Saves and restores subclasses whose tag exists only as an attribute. Write builds the object as
 * a node tree, appends the tag and then emits it; Read parses the object, finds the class by that
 * tag and fills it. A missing or non-string tag is logged and read as null, whereas an unknown one
 * throws.
 */
using System.Collections.Frozen;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellucor.Json.CustomConverter;

/// <summary>Saves subclasses that have no tag field, adding their <see cref="TypeAidAttribute"/> as the last member.</summary>
public abstract class TypeAidConverter<T> : JsonConverter<T>
    where T : class
{
    private const string TypeFieldName = "type";

    /// <summary>
    /// The attribute is not inherited, so each subclass needs its own; a tag used twice makes
    /// construction fail.
    /// </summary>
    private readonly FrozenDictionary<string, Type> supportedTypes = typeof(T)
        .Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(T)) && type.IsDefined(typeof(TypeAidAttribute)))
        .ToDictionary(TagOf)
        .ToFrozenDictionary(StringComparer.Ordinal);

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var element = JsonElement.ParseValue(ref reader);
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{typeof(T).Name} must be an object, but is {element.ValueKind}.");
        }

        if (!element.TryGetProperty(TypeFieldName, out var tag))
        {
            Log.Error($"Отсутствует тип объекта, не возможно десериализовать {typeof(T).Name}: {element}");
            return null;
        }

        if (tag.ValueKind != JsonValueKind.String)
        {
            Log.Error($"Поле {TypeFieldName} должно быть строкой, но фактически {KindOf(tag)}");
            return null;
        }

        if (!supportedTypes.TryGetValue(tag.ToString(), out var type))
        {
            throw new NotSupportedException($"Неподдерживаемый тип {typeof(T).Name}: {tag}");
        }

        // This converter does not widen CanConvert beyond T itself, so a subclass is read member
        // by member under the same options instead of coming back here.
        return (T?)element.Deserialize(type, options);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        // The tree is finished before the writer is touched, so an untagged class throws without
        // leaving half an object. Add also throws if the class already writes a member named
        // "type".
        var json = JsonSerializer.SerializeToNode(value, value.GetType(), options)!.AsObject();
        json.Add(TypeFieldName, TagOf(value.GetType()));
        json.WriteTo(writer, options);
    }

    private static string TagOf(Type type) =>
        TypeAidAttribute.TagOf(type)
        ?? throw new InvalidOperationException($"{type.Name} cannot be saved without a [TypeAid] tag.");

    /// <summary>
    /// Used for the error text: 3 is "Integer", while 3.5 or a number too large for a long is
    /// "Float".
    /// </summary>
    private static string KindOf(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt64(out _) ? "Integer" : "Float",
            JsonValueKind.True or JsonValueKind.False => "Boolean",
            _ => value.ValueKind.ToString(),
        };
}
