using System.Reflection;

namespace Pellucor.Json;

/// <summary>Only members with an explicit JSON name are written and read, in subclasses too.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class JsonOptInAttribute : Attribute;

/// <summary>Marks the base of a polymorphic family and names its <see cref="SubTypeConverter{T}"/>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class JsonFamilyAttribute(Type converterType) : Attribute
{
    public Type ConverterType { get; } = converterType;
}

/// <summary>Enters a class into a family's table under the tag that its saved objects carry.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JsonSubTypeAttribute(Type subConverterType, string subTypeName) : Attribute
{
    public Type SubConverterType { get; } = subConverterType;

    public string SubTypeName { get; } = subTypeName;

    public static string? TagOf(Type type) => type.GetCustomAttribute<JsonSubTypeAttribute>()?.SubTypeName;
}

/// <summary>The tag of a class that has no tag field and is saved by a <see cref="TypeAidConverter{T}"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TypeAidAttribute(string type) : Attribute
{
    public readonly string type = type;
}
