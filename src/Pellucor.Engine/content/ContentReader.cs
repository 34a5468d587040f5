/*
 * Converts parsed nodes into typed objects through reflection. Read tries one form after another
 * (null, a notation of the type's own, plain values, lists, dictionaries, references, objects) and
 * the first that applies wins, so their order matters. ReadObject reuses or creates an instance
 * and Fill sets its members, calling Read again for the values, which is how nested content is
 * walked. The scope and the owner matter only to references that begin with "@".
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pellucor.Engine.Content;

/// <summary>Turns nodes into values of any authored type.</summary>
/// <param name="scope">The root of the template that the text stands in, where "@" references start.</param>
/// <param name="owner">The object whose component is being filled: "@.".</param>
public sealed class ContentReader(ContentLibrary content, SceneObject? scope, SceneObject? owner)
{
    /// <summary>
    /// Shared by all readers. A null result is kept too, so a type without a notation is not
    /// searched again on each read.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo?> OwnNotations = new();

    public ContentLibrary Content { get; } = content;

    public T Read<T>(ContentNode node) => (T)Read(node, typeof(T))!;

    /// <summary>Reads the ordinary mapping form of a type that also has a notation of its own.</summary>
    public T ReadMembers<T>(ContentNode node) => (T)ReadObject(node, typeof(T), null);

    /// <summary>Reads a value; a mapping is laid over <paramref name="existing"/> rather than replacing it.</summary>
    public object? Read(ContentNode node, Type type, object? existing = null)
    {
        // A plain int or struct cannot hold null, so "~" goes on to the later steps; for an int it
        // ends as a parse error.
        if (node.IsNull && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
        {
            return null;
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        // A tag asks for a particular type and so skips the notation. The notation receives this
        // reader and can call ReadMembers, which goes straight to ReadObject and so does not come
        // back here.
        if (node.Tag is null && OwnNotations.GetOrAdd(type, FindOwnNotation) is { } notation)
        {
            // Without this flag a ContentException from the notation would arrive wrapped in a
            // TargetInvocationException.
            return notation.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [node, this], null);
        }

        // This has to come before the reference step: string is a class, so its scalars would
        // otherwise be taken for keys.
        if (PlainValues.TryRead(node, type, Content, out var plain))
        {
            return plain;
        }

        if (ElementOf(type) is { } element)
        {
            return ReadList(node, type, element);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Entries are merged into the existing dictionary, whereas a list is always built
            // anew.
            return ReadMap(node, type, existing as IDictionary);
        }

        // A tagged scalar is an object: a tag with nothing after it has no pairs and gives an
        // instance with its defaults.
        return node is { IsScalar: true, Tag: null } && !type.IsValueType
            ? ReadReference(node, type)
            : ReadObject(node, type, existing);
    }

    /// <summary>Checks a key without loading what it names.</summary>
    public string ReadKey(ContentNode node, Type type)
    {
        // Outside a checking batch the text is returned as it stands, so a wrong key is not
        // reported here.
        if (Content.Batch.IsChecking)
        {
            Content.Refer(node, type);
        }

        return node.Text;
    }

    /// <summary>Sets the members that a mapping names; an asset first takes those of the one it extends.</summary>
    public void Fill(object target, ContentNode node) => Fill(target, node, depth: 0);

    /// <summary>Sets one member by name.</summary>
    public void Fill(object target, string name, ContentNode value)
    {
        var authored = AuthoredType.Of(target.GetType());
        if (authored.Find(name) is { IsInline: false } member)
        {
            // The current value goes along, so a nested mapping changes only the members that it
            // names.
            member.Set(target, Read(value, member.Type, member.Get(target)));
        }
        else if (authored.InlineMember is { } inline)
        {
            // A name that the target lacks is passed on to its inline member, and from there to
            // that one's own inline member if need be. The result is set again afterwards because
            // a struct is changed in a boxed copy.
            var inner = inline.Get(target) ?? Activator.CreateInstance(inline.Type, nonPublic: true)!;
            Fill(inner, name, value);
            inline.Set(target, inner);
        }
        else
        {
            var known = string.Join(", ", authored.Members.Select(candidate => candidate.Name));
            throw value.Error($"{target.GetType().Name} has no field '{name}' (it has: {known})");
        }
    }

    /// <summary>The object itself or its component of a type.</summary>
    internal static object PartOf(SceneObject sceneObject, Type type, ContentNode node) =>
        type.IsInstanceOfType(sceneObject)
            ? sceneObject
            : Array.Find(sceneObject.Components.ToArray(), type.IsInstanceOfType)
                ?? throw node.Error($"'{sceneObject}' has no {type.Name}");

    /// <summary>
    /// Only a contract whose argument is the type itself counts, so a subclass does not take over
    /// its base's notation. The first method of the contract must be the static one that takes a
    /// node and a reader.
    /// </summary>
    private static MethodInfo? FindOwnNotation(Type type) =>
        type.GetInterfaces()
            .Where(contract => contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(IContentValue<>))
            .Where(contract => contract.GenericTypeArguments[0] == type)
            .Select(contract => type.GetInterfaceMap(contract).TargetMethods[0])
            .FirstOrDefault();

    /// <summary>
    /// Besides arrays, this accepts a generic type with one argument that a List can be assigned
    /// to, such as IReadOnlyList&lt;int&gt;; HashSet&lt;int&gt; gives null.
    /// </summary>
    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.GenericTypeArguments is [var element] && type.IsAssignableFrom(typeof(List<>).MakeGenericType(element))
            ? element
        : null;

    private void Fill(object target, ContentNode node, int depth)
    {
        const int deepestInheritance = 16;
        // The base is filled first so that the asset's own values, set after it, win.
        if (target is Asset && node["extends"] is { } baseKey)
        {
            var baseNode = Content.Require(baseKey).Node;
            // The depth limit turns a chain that extends itself into an error instead of a stack
            // overflow.
            if (baseNode?.Tag is null || depth > deepestInheritance)
            {
                throw baseKey.Error($"'{baseKey.Text}' is no asset that this one can extend");
            }

            Fill(target, baseNode, depth + 1);
        }

        foreach (var (name, value) in node.Pairs)
        {
            // In an asset these two keys are instructions, not members; in any other object they
            // are ordinary names.
            if (target is not Asset || name is not ("extends" or "abstract"))
            {
                Content.Batch.Attempt(value.Position, () => Fill(target, name, value));
            }
        }
    }

    private object ReadList(ContentNode node, Type type, Type element)
    {
        var array = Array.CreateInstance(element, node.Items.Count);
        for (var i = 0; i < array.Length; i++)
        {
            array.SetValue(Read(node.Items[i], element), i);
        }

        // The brackets pass the array as the single constructor argument rather than spreading its
        // elements.
        return type.IsArray ? array : Activator.CreateInstance(typeof(List<>).MakeGenericType(element), [array])!;
    }

    private IDictionary ReadMap(ContentNode node, Type type, IDictionary? existing)
    {
        var map = existing ?? (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (name, value) in node.Pairs)
        {
            // The key is read like any other value, so it may be a number or an enum. It takes the
            // position of its value, which is where an error about it points.
            var key = Read(ContentNode.Scalar(name, value.Position), type.GenericTypeArguments[0])!;
            // A key that is not there yet gives null here, so its value is read from scratch.
            map[key] = Read(value, type.GenericTypeArguments[1], map[key]);
        }

        return map;
    }

    private object ReadReference(ContentNode node, Type type)
    {
        if (!node.Text.StartsWith('@'))
        {
            return Content.Refer(node, type);
        }

        if (scope is null)
        {
            throw node.Error("only a template can refer to an object with '@'");
        }

        var found = node.Text[1..] switch
        {
            "" => scope,
            "." => owner,
            ['.', '/', .. var path] => owner?.Transform.Find(path)?.SceneObject,
            var path => scope.Transform.Find(path)?.SceneObject,
        };
        return PartOf(found ?? throw node.Error($"there is no object '{node.Text}' in '{scope.Name}'"), type, node);
    }

    private object ReadObject(ContentNode node, Type type, object? existing)
    {
        if (type == typeof(SceneObject) || type.IsSubclassOf(typeof(Component)))
        {
            throw node.Error($"a {type.Name} is named by \"@Object\" or by the key of a template");
        }

        // A keyed or shared value belongs to others as well, so it is replaced rather than changed.
        var canReuse =
            node.Tag is null && existing is ValueType or Asset { Key: "" }
            || node.Tag is null && existing is not null && !AuthoredType.Of(existing.GetType()).IsShared;
        // A tagged node gets a new instance, as its type may differ from the existing one.
        var value = canReuse ? existing! : Create(node, type);
        // A boxed struct is copied when it is stored, so it has no lasting identity to record an
        // origin for.
        if (value is not ValueType)
        {
            Content.SetOrigin(value, node);
        }

        Fill(value, node);
        if (value is Asset)
        {
            Content.Batch.Complete(value, node.Position);
        }

        return value;
    }

    private object Create(ContentNode node, Type expected)
    {
        var type = node.Tag is { } tag ? Content.Types.Find(tag, expected, node) : expected;
        if (type.IsAbstract)
        {
            throw node.Error($"a {type.Name} needs a tag that says which kind it is");
        }

        // Structs are let through first, since reflection usually finds no parameterless
        // constructor on them although they can be created.
        return
            type.IsValueType
            || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : throw node.Error($"{type.Name} cannot be authored: it has no constructor without parameters");
    }
}
