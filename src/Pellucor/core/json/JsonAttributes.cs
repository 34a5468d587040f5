using System.Collections.Concurrent;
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

    // Every tagged state asks for its class's tag as it is made, and a save's reads make many: the attribute is read once.
    private static readonly ConcurrentDictionary<Type, string?> Tags = [];

    public static string? TagOf(Type type) =>
        Tags.GetOrAdd(type, static type => type.GetCustomAttribute<JsonSubTypeAttribute>()?.SubTypeName);
}

/// <summary>The tag of a class that has no tag field and is saved by a <see cref="TypeAidConverter{T}"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TypeAidAttribute(string type) : Attribute
{
    // Each save writes the tag of every such object: the attribute is read once a class.
    private static readonly ConcurrentDictionary<Type, string?> Tags = [];

    public readonly string type = type;

    public static string? TagOf(Type type) =>
        Tags.GetOrAdd(type, static type => type.GetCustomAttribute<TypeAidAttribute>()?.type);
}
