/*
 * Adjusts the serializer's type metadata before it is used, as modifiers of a JSON type resolver.
 * Select drops computed or unnamed members, restores setters the serializer left out, and adds
 * non-public fields that carry a JSON name. PassOverNulls then wraps the setters, so it has to run
 * after Select to cover those that Select supplied.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Pellucor.Json;

/// <summary>Decides which members of a class are written and read.</summary>
internal static class JsonMembers
{
    private const BindingFlags NonPublicMembers =
        BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Select(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var isOptIn = info.Type.IsDefined(typeof(JsonOptInAttribute), inherit: true);
        // The loop removes entries from the list, so it walks over a copy.
        foreach (var property in info.Properties.ToArray())
        {
            var member = (MemberInfo)property.AttributeProvider!;
            // An explicit JSON name keeps a member in every case; without one, an opt-in class
            // loses it and other classes lose it if it is computed.
            if (!member.IsDefined(typeof(JsonPropertyNameAttribute)) && (isOptIn || IsComputed(member)))
            {
                info.Properties.Remove(property);
            }
            else if (property is { Get: not null, Set: null })
            {
                property.Set = HiddenSetterOf(member);
            }
        }

        AddNamedPrivateFields(info);
    }

    /// <summary>Makes a null in the text leave the member as the constructor made it.</summary>
    public static void PassOverNulls(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var property in info.Properties)
        {
            // Value types are left out, and that includes nullable ones: an int? member is still
            // set to null by a null in the text.
            if (property is { Set: { } set, PropertyType.IsValueType: false })
            {
                property.Set = (owner, value) =>
                {
                    if (value != null)
                    {
                        set(owner, value);
                    }
                };
            }
        }
    }

    /// <summary>
    /// Auto-properties have compiler-generated getters and so do not count as computed, even
    /// without a setter; a hand-written "=&gt; a + b" does. Members of compiler-generated classes,
    /// such as anonymous types, are kept too.
    /// </summary>
    private static bool IsComputed(MemberInfo member) =>
        member is PropertyInfo { SetMethod: null, GetMethod: { } getter }
        && !getter.IsDefined(typeof(CompilerGeneratedAttribute))
        && !member.DeclaringType!.IsDefined(typeof(CompilerGeneratedAttribute));

    private static Action<object, object?>? HiddenSetterOf(MemberInfo member) =>
        member switch
        {
            FieldInfo field => field.SetValue,
            PropertyInfo { SetMethod: not null } property => property.SetValue,
            _ => null,
        };

    private static void AddNamedPrivateFields(JsonTypeInfo info)
    {
        // Reflection does not return a base class's private fields from a subclass, so each level
        // is visited; DeclaredOnly keeps an inherited protected field from being added twice.
        for (var type = info.Type; type != null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(NonPublicMembers))
            {
                var name = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name;
                // The serializer has already added fields marked JsonInclude, and a second entry
                // would clash by name.
                if (name == null || field.IsDefined(typeof(JsonIncludeAttribute)))
                {
                    continue;
                }

                var property = info.CreateJsonPropertyInfo(field.FieldType, name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                // A property made by hand does not pick up the field's converter attribute, so the
                // converter is created here and needs a parameterless constructor.
                if (field.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType is { } converter)
                {
                    property.CustomConverter = (JsonConverter?)Activator.CreateInstance(converter);
                }

                info.Properties.Add(property);
            }
        }
    }
}
