/*
 * Copies a tree in two passes that share one map from originals to copies. CopyStructure first
 * builds the objects and kept components and records each pair. Only then does CopyMembers fill
 * the authored members, so a reference to a component further down the tree already finds its
 * twin. CopyValue decides whether a value is remapped, shared or cloned. The returned root has no
 * parent or scene and is not released, so its behaviours stay inactive until the caller places and
 * releases it.
 */
using System.Collections;

namespace Pellucor.Engine;

/// <summary>Copies a tree's objects and authored members, pointing references within the tree at the copies.</summary>
internal sealed class TreeCopier(Predicate<Component>? keep)
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = [];

    public static SceneObject Copy(SceneObject original, Predicate<Component>? keep = null)
    {
        var copier = new TreeCopier(keep);
        var root = copier.CopyStructure(original);
        foreach (var (from, to) in copier.components)
        {
            copier.CopyMembers(from, to);
        }

        return root;
    }

    private SceneObject CopyStructure(SceneObject original)
    {
        var copy = new SceneObject(original.Name, original.Module)
        {
            Layer = original.Layer,
            Tag = original.Tag,
            ActiveSelf = original.ActiveSelf,
            TemplateKey = original.TemplateKey,
        };
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;
        // The SceneObject constructor puts the transform at index 0 and it is mapped above, so the
        // slice skips it and keep is never asked about it.
        foreach (var component in original.Components[1..])
        {
            if (keep?.Invoke(component) == false)
            {
                continue;
            }

            var twin = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.Attach(twin);
            copies[component] = twin;
            components.Add((component, twin));
        }

        foreach (var child in original.Transform.Children)
        {
            copy.Adopt(CopyStructure(child.SceneObject));
        }

        return copy;
    }

    private object CopyMembers(object from, object to)
    {
        foreach (var member in AuthoredType.Of(from.GetType()).Members)
        {
            member.Set(to, CopyValue(member.Get(from)));
        }

        return to;
    }

    public object? CopyValue(object? value)
    {
        if (value is null or SceneObject or Component)
        {
            // A reference to something outside the tree, or to a component that keep turned down,
            // has no entry and goes on pointing at the original.
            return value is null ? null : copies.GetValueOrDefault(value, value);
        }

        var type = value.GetType();
        if (AuthoredType.Of(type).IsShared)
        {
            return value;
        }

        // Arrays also implement IList but cannot grow, so their case must come first. A boxed
        // struct is cloned before its members are set, so the writes do not land in the box that
        // was read.
        return value switch
        {
            Array array => CopyArray(array),
            IList list => CopyList(list, (IList)Activator.CreateInstance(type)!),
            IDictionary map => CopyMap(map, (IDictionary)Activator.CreateInstance(type)!),
            ValueType => CopyMembers(value, System.Runtime.CompilerServices.RuntimeHelpers.GetObjectValue(value)),
            _ => CopyMembers(value, Activator.CreateInstance(type, nonPublic: true)!),
        };
    }

    private Array CopyArray(Array original)
    {
        var copy = (Array)original.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(CopyValue(original.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList original, IList copy)
    {
        foreach (var item in original)
        {
            copy.Add(CopyValue(item));
        }

        return copy;
    }

    private IDictionary CopyMap(IDictionary original, IDictionary copy)
    {
        foreach (DictionaryEntry entry in original)
        {
            // Keys are copied too, so a map keyed by components of the tree ends up keyed by their
            // twins.
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        }

        return copy;
    }
}
