/*
 * Turns a parsed content entry into a tree of scene objects. Build makes the root, and Apply works
 * through a node: the base named by extends first, then the node's keys through ApplyKey, which
 * can recurse into children and macros. Objects, components and the object's own settings are made
 * during this walk, while component fields are only queued on the content batch. The set of
 * removed components links the two stages, since a queued fill checks it when it runs.
 */
namespace Pellucor.Engine.Content;

/// <summary>Builds a template's objects and components at once, and queues their fields, base templates' first.</summary>
internal sealed class TemplateBuilder(ContentLibrary content)
{
    private readonly SceneModule module = GameEngine.Current.Module<SceneModule>();
    /// <summary>
    /// Keys of the templates being applied, outermost at the bottom. If tank extends vehicle and
    /// something inside vehicle extends tank, the stack already holds tank, so it is refused
    /// instead of recursing without end.
    /// </summary>
    private readonly Stack<string> extending = [];

    /// <summary>Removed objects and components; the texts of base templates still mention them.</summary>
    private readonly HashSet<object> removed = [];

    public SceneObject Build(ContentEntry entry)
    {
        // The last part of the key names the root: units/tank gives tank. Without a slash the
        // start is -1 + 1 = 0, so the whole key is used.
        var root = new SceneObject(entry.Key[(entry.Key.LastIndexOf('/') + 1)..], module);
        extending.Push(entry.Key);
        Apply(root, entry.Node!, root);
        // Set after Apply, because extending a base writes the base's key here.
        root.TemplateKey = entry.Key;
        return root;
    }

    /// <summary>
    /// Children and macros pass on the caller's scope to their readers, whereas a base template
    /// gets the extending object as its scope.
    /// </summary>
    private void Apply(SceneObject target, ContentNode node, SceneObject scope)
    {
        if (node.Tag is not null)
        {
            throw node.Error("an object has no tag; its components do");
        }

        // The base must be in place before the pairs below, so that they can override its values,
        // reuse its components and change or remove its children.
        if (node["extends"] is { } baseKey)
        {
            Extend(target, baseKey);
        }

        content.SetOrigin(target, node);
        var reader = new ContentReader(content, scope, target);
        foreach (var (key, value) in node.Pairs)
        {
            content.Batch.Attempt(value.Position, () => ApplyKey(target, key, value, reader, scope));
        }
    }

    private void Extend(SceneObject target, ContentNode baseKey)
    {
        var entry = content.Require(baseKey);
        if (!entry.IsTemplate || extending.Contains(entry.Key))
        {
            throw baseKey.Error(
                entry.IsTemplate ? $"'{entry.Key}' contains itself" : $"'{entry.Key}' is not a template"
            );
        }

        extending.Push(entry.Key);
        try
        {
            // The base's text may hold a name key, which must not rename the object that extends
            // it.
            var name = target.Name;
            Apply(target, entry.Node!, target);
            target.Name = name;
            target.TemplateKey = entry.Key;
        }
        finally
        {
            // Popped even on failure, so that a sibling can extend the same template again.
            extending.Pop();
        }
    }

    private void ApplyKey(SceneObject target, string key, ContentNode value, ContentReader reader, SceneObject scope)
    {
        switch (key)
        {
            case "extends" or "abstract" or "labels":
                break;
            case "name":
                target.Name = value.Text;
                break;
            case "position":
                target.Transform.LocalPosition = reader.Read<Vector3>(value);
                break;
            case "rotation":
                target.Transform.LocalRotation = reader.Read<Quaternion>(value);
                break;
            case "scale":
                target.Transform.LocalScale = reader.Read<Vector3>(value);
                break;
            case "layer":
                target.Layer = reader.Read<Layer>(value);
                break;
            case "tag":
                target.Tag = value.Text;
                break;
            case "active":
                target.ActiveSelf = reader.Read<bool>(value);
                break;
            case "sibling":
                target.Transform.SiblingIndex = reader.Read<int>(value);
                break;
            case "without":
                RemoveComponents(target, value);
                break;
            case "components":
                ApplyComponents(target, value, reader);
                break;
            case "children":
                ApplyChildren(target, value, scope);
                break;
            // Built-in keys win over a macro of the same name, and macros over shorthands. The
            // expansion is applied like an object's node, so it may itself use extends or
            // children.
            case var _ when content.Types.Macros.TryGetValue(key, out var macro):
                Apply(target, macro.Expand(value), scope);
                break;
            default:
                ApplyShorthand(target, key, value, reader);
                break;
        }
    }

    private void ApplyChildren(SceneObject parent, ContentNode children, SceneObject scope)
    {
        foreach (var (name, node) in children.Pairs)
        {
            content.Batch.Attempt(node.Position, () => ApplyChild(parent, name, node, scope));
        }
    }

    private void ApplyChild(SceneObject parent, string name, ContentNode node, SceneObject scope)
    {
        var child = name.StartsWith('@')
            ? parent.Transform.Find(name[1..])?.SceneObject
                ?? throw node.Error($"there is no object '{name}' to change")
            : parent.Transform.FindChild(name)?.SceneObject;
        if (node.IsNull)
        {
            Remove(child ?? throw node.Error($"there is no child '{name}' to remove; write {{}} for an empty object"));
            return;
        }

        if (child is null)
        {
            // The layer is copied before Apply, so the child's own layer key can replace it.
            child = new SceneObject(name, module) { Layer = parent.Layer };
            parent.Adopt(child);
        }

        Apply(child, node, scope);
    }

    private void ApplyComponents(SceneObject target, ContentNode list, ContentReader reader)
    {
        // Added components are noted too: with one inherited part of a type and three in the list,
        // the first entry changes it and the other two each add their own.
        var used = new HashSet<Component>();
        foreach (var node in list.Items)
        {
            content.Batch.Attempt(node.Position, () => ApplyComponent(node));
        }

        void ApplyComponent(ContentNode node)
        {
            var tag = node.Tag ?? throw node.Error("a component needs a tag such as !Name");
            var type = content.Types.Find(tag, typeof(Component), node);

            // The second component of a type in the list changes the second inherited one, and so on.
            var inherited = Array.Find(
                target.Components.ToArray(),
                part => part.GetType() == type && !used.Contains(part)
            );
            var component = inherited ?? Add(target, type);
            used.Add(component);
            QueueFill(component, node, () => reader.Fill(component, node));
        }
    }

    private void ApplyShorthand(SceneObject target, string key, ContentNode value, ContentReader reader)
    {
        if (!content.Types.Shorthands.TryGetValue(key, out var shorthand))
        {
            throw value.Error($"an object has no field '{key}'");
        }

        // Unlike the components list, this accepts a subclass and takes the first match each time,
        // so two shorthands of one type fill the same component.
        var component =
            Array.Find(target.Components.ToArray(), shorthand.Type.IsInstanceOfType) ?? Add(target, shorthand.Type);
        // An untagged mapping lists fields of the component; anything else, a tagged mapping
        // included, is the value of the shorthand's one member.
        Action fill =
            value.IsMapping && value.Tag is null
                ? () => reader.Fill(component, value)
                : () => reader.Fill(component, shorthand.Member, value);
        QueueFill(component, value, fill);
    }

    private static Component Add(SceneObject target, Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        target.Attach(component);
        return component;
    }

    private void QueueFill(Component component, ContentNode node, Action fill)
    {
        content.SetOrigin(component, node);
        content.Batch.Complete(component, node.Position);
        content.Batch.Fill(
            node.Position,
            () =>
            {
                // Checked when the fill runs, not when it is queued: a base may queue a fill for a
                // component that the extending template then removes.
                if (!removed.Contains(component))
                {
                    fill();
                }
            }
        );
    }

    private void RemoveComponents(SceneObject target, ContentNode names)
    {
        foreach (var name in names.Items)
        {
            var component = (Component)
                ContentReader.PartOf(target, content.Types.Find(name.Text, typeof(Component), name), name);
            target.Detach(component);
            Drop(component);
        }
    }

    private void Remove(SceneObject child)
    {
        // Removal is recorded per component, so the child's subtree is walked, inactive objects
        // included, to cancel their fills.
        child.GetAllInChildren<Component>(includeInactive: true).ForEach(Drop);
        child.Transform.Link(null);
    }

    private void Drop(Component component)
    {
        removed.Add(component);
        content.Batch.Forget(component);
    }
}
