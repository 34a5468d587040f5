using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellucor.Json;

/// <summary>Applies a family's converter to its base class and to every class that may have subclasses.</summary>
internal sealed class JsonFamilyConverterFactory(Type? plainType = null) : JsonConverterFactory
{
    /// <summary>Options under which one class is taken member by member, so that its converter can fill it.</summary>
    public static JsonSerializerOptions Except(Type type, JsonSerializerOptions options)
    {
        var copy = new JsonSerializerOptions(options);
        foreach (var factory in options.Converters.OfType<JsonFamilyConverterFactory>())
        {
            copy.Converters.Remove(factory);
        }

        copy.Converters.Add(new JsonFamilyConverterFactory(type));
        return copy;
    }

    public override bool CanConvert(Type typeToConvert) =>
        !typeToConvert.IsSealed
        && typeToConvert != plainType
        && typeToConvert.IsDefined(typeof(JsonFamilyAttribute), inherit: true);

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter?)
            Activator.CreateInstance(typeToConvert.GetCustomAttribute<JsonFamilyAttribute>(true)!.ConverterType);
}
