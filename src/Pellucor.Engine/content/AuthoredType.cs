using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pellucor.Engine.Content;

/// <summary>The members of a type that content fills and copying carries over.</summary>
public sealed class AuthoredType
{
    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredType> Known = new();

    private readonly Dictionary<string, AuthoredMember> byName = new(StringComparer.OrdinalIgnoreCase);

    private AuthoredType(Type type)
    {
        var isLeaf = type.IsPrimitive || type.IsEnum || type == typeof(string);
        Members = isLeaf ? [] : [.. MembersOf(type).Select(member => new AuthoredMember(member))];
        foreach (var member in Members)
        {
            byName[member.Name] = member;
        }

        InlineMember = Array.Find(Members, member => member.IsInline);
        var isCollection = typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type);
        IsShared = type.IsValueType
            ? Members.All(member => member.Type.IsValueType && Of(member.Type).IsShared)
            : !isCollection && (type.IsDefined(typeof(SharedAttribute)) || type.GetConstructor(Own, []) is null);
    }

    public AuthoredMember[] Members { get; }

    internal AuthoredMember? InlineMember { get; }

    /// <summary>True when a copy of an object can hold the very same value.</summary>
    internal bool IsShared { get; }

    public static AuthoredType Of(Type type) => Known.GetOrAdd(type, static key => new AuthoredType(key));

    /// <summary>Finds a member by name, in any letter case.</summary>
    public AuthoredMember? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Properties before fields, as the type lists its members. Only these are asked for: the runtime keeps every
    /// member it has been asked for, and a type's methods would stay with it for nothing.
    /// </summary>
    private static IEnumerable<MemberInfo> MembersOf(Type? type) =>
        type is null
            ? []
            : MembersOf(type.BaseType)
                .Concat(type.GetProperties(Own).Concat<MemberInfo>(type.GetFields(Own)).Where(IsAuthored));

    private static bool IsAuthored(MemberInfo member) =>
        member.IsDefined(typeof(AuthoredAttribute), inherit: false)
        || member is FieldInfo { IsPublic: true, IsInitOnly: false } field
            && !field.IsDefined(typeof(RuntimeAttribute))
            && !typeof(Delegate).IsAssignableFrom(field.FieldType);
}

/// <summary>An authored field or property.</summary>
public sealed class AuthoredMember
{
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? property;

    internal AuthoredMember(MemberInfo member)
    {
        fieldInfo = member as FieldInfo;
        property = member as PropertyInfo;
        Info = member;
        Type = fieldInfo?.FieldType ?? property!.PropertyType;
        IsInline = member.IsDefined(typeof(InlineAttribute));
        IsRequired = !Type.IsValueType && Nullability().ReadState == NullabilityState.NotNull;
    }

    public MemberInfo Info { get; }
    public string Name => Info.Name;
    public Type Type { get; }

    internal bool IsInline { get; }

    /// <summary>True for a reference that is not declared nullable.</summary>
    internal bool IsRequired { get; }

    public object? Get(object owner) => fieldInfo is not null ? fieldInfo.GetValue(owner) : property!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        fieldInfo?.SetValue(owner, value);
        property?.SetValue(owner, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private NullabilityInfo Nullability() =>
        fieldInfo is not null
            ? new NullabilityInfoContext().Create(fieldInfo)
            : new NullabilityInfoContext().Create(property!);
}
