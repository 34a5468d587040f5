using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Pellucor.Engine;

/// <summary>A named node of a scene's tree with its components. A template is such a tree that never runs.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];

    /// <summary>Makes an active, empty object under a parent, or at the top of the active scene.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, GameEngine.Current.Module<SceneModule>())
    {
        Place(parent, Module.ActiveScene);
        Release();
    }

    /// <summary>Makes an object that is held back from running until it is released.</summary>
    internal SceneObject(string name, SceneModule module)
    {
        Name = name;
        Module = module;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
    }

    public string Name { get; set; }

    public Layer Layer
    {
        get;
        set
        {
            field = value;
            Transform.RaisePlacementChanged();
        }
    }

    public string Tag { get; set; } = "";
    public Transform Transform { get; }

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf { get; internal set; } = true;

    /// <summary>True when this object and every one above it is switched on.</summary>
    public bool IsActive { get; private set; }

    public bool IsTemplate => Scene is null;
    public Scene? Scene => Transform.Parent is { } parent ? parent.SceneObject.Scene : RootOf;

    /// <summary>The content key of the template that this is the root of, or a copy of.</summary>
    public string? TemplateKey { get; internal set; }

    public bool IsMarkedForDestruction { get; private set; }
    public bool IsDestroyed => Transform.IsDestroyed;
    public CancellationToken DestroyToken => Transform.DestroyToken;
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    internal SceneModule Module { get; }
    internal Scene? RootOf { get; private set; }

    private bool IsReleased { get; set; }

    /// <summary>Copies a template or a live tree without injection; <c>Container.Instantiate</c> injects.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiate(original, parent, prepare: null);

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component => Instantiate(original.SceneObject, parent).Counterpart(original);

    public static SceneObject Instantiate(
        SceneObject original,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    ) => Instantiate(original, parent, copy => copy.Transform.SetPositionAndRotation(position, rotation));

    /// <summary>Copies a tree and lets <paramref name="prepare"/> change the copy before any of it runs.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, Action<SceneObject>? prepare) =>
        Instantiate(original, parent, original.Module.ActiveScene, prepare);

    /// <summary>Copies a tree with only some of its components, to look at it without running what it does.</summary>
    public static SceneObject InstantiateOnly(SceneObject original, Transform? parent, Predicate<Component> keep)
    {
        var copy = TreeCopier.Copy(original, keep);
        copy.Place(parent, original.Module.ActiveScene);
        copy.Release();
        return copy;
    }

    public void SetActive(bool isActive)
    {
        if (ActiveSelf != isActive)
        {
            ActiveSelf = isActive;
            RefreshActivity();
        }
    }

    /// <summary>Marks the object; it and everything under it stay whole until the end of the frame.</summary>
    public void Destroy()
    {
        if (IsMarkedForDestruction || IsDestroyed)
        {
            return;
        }

        if (IsTemplate)
        {
            throw new InvalidOperationException($"The template {this} cannot be destroyed.");
        }

        IsMarkedForDestruction = true;
        Module.MarkForDestruction(Transform);
    }

    /// <summary>Adds a component; <paramref name="prepare"/> sets it up before it is created and enabled.</summary>
    public T Add<T>(Action<T>? prepare = null)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        prepare?.Invoke(component);
        (component as Behaviour)?.Refresh();
        return component;
    }

    /// <summary>The first component of a class or interface, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Get<T>()) is not null;

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Looks at this object and then up through its parents, active or not.</summary>
    public T? GetInParent<T>()
        where T : class => Get<T>() ?? Transform.Parent?.SceneObject.GetInParent<T>();

    /// <summary>Looks at this object and then depth first below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            found = includeInactive || child.ActiveSelf ? child.GetInChildren<T>(includeInactive) : null;
        }

        return found;
    }

    /// <summary>Lists the components of this object and, depth first, of those below it.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetAllInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends to a caller's list.</summary>
    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
            {
                child.SceneObject.GetAllInChildren(results, includeInactive);
            }
        }
    }

    public void SetLayerInChildren(Layer layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetLayerInChildren(layer);
        }
    }

    /// <summary>The path from the root, for messages.</summary>
    public override string ToString() => Transform.Parent is { } parent ? $"{parent.SceneObject}/{Name}" : Name;

    internal static SceneObject Instantiate(
        SceneObject original,
        Transform? parent,
        Scene scene,
        Action<SceneObject>? prepare
    )
    {
        var copy = TreeCopier.Copy(original);
        copy.Place(parent, scene);
        prepare?.Invoke(copy);
        copy.Release();
        return copy;
    }

    /// <summary>In a copy, the component that stands where the given one does on the original.</summary>
    public T Counterpart<T>(T original)
        where T : Component => (T)components[original.SceneObject.components.IndexOf(original)];

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
    }

    internal void Detach(Component component) => components.Remove(component);

    /// <summary>Hangs a new object below another one of a tree that is being built.</summary>
    internal void Adopt(SceneObject child)
    {
        child.IsReleased = true;
        child.Transform.Link(Transform);
    }

    internal void LeaveRoots()
    {
        var scene = Scene;
        RootOf?.RootList.Remove(this);
        RootOf = scene;
    }

    internal void OnMoved()
    {
        RootOf = Transform.Parent is null ? RootOf : null;
        RootOf?.RootList.Add(this);
        Module.TreeVersion++;
        RefreshActivity();
        NotifyTree(Behaviour.Callback.ParentChanged);
    }

    internal void Notify(Behaviour.Callback callback)
    {
        for (var i = 0; i < components.Count; i++)
        {
            (components[i] as Behaviour)?.Call(callback);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        GetAllInChildren<Transform>(includeInactive: true)
            .ForEach(part => part.SceneObject.IsMarkedForDestruction = true);
        IsReleased = false;
        RefreshActivity();

        // Transforms end last, so that a behaviour's last call still finds the tree whole.
        foreach (var component in GetAllInChildren<Component>(includeInactive: true).OrderBy(part => part is Transform))
        {
            if (!component.IsDestroyed)
            {
                component.End();
            }
        }

        var parent = Transform.Parent;
        LeaveRoots();
        Transform.Link(null);
        parent?.SceneObject.Notify(Behaviour.Callback.ChildrenChanged);
    }

    private void Place(Transform? parent, Scene scene)
    {
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"{Name} cannot go under the destroyed {parent.SceneObject}.");
        }

        Transform.Link(parent);
        RootOf = parent is null ? scene : null;
        RootOf?.RootList.Add(this);
    }

    private void Release()
    {
        IsReleased = true;
        RefreshActivity();
        Transform.Parent?.SceneObject.Notify(Behaviour.Callback.ChildrenChanged);
    }

    private void NotifyTree(Behaviour.Callback callback)
    {
        Notify(callback);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.NotifyTree(callback);
        }
    }

    /// <summary>Settles the activity of the whole tree first, so that every callback sees the final state.</summary>
    private void RefreshActivity()
    {
        var affected = Module.RentList();
        SettleActivity(affected);
        foreach (var behaviour in affected)
        {
            behaviour.Refresh();
        }

        Module.ReturnList(affected);
    }

    private void SettleActivity(List<Behaviour> affected)
    {
        var isActive = ActiveSelf && IsReleased && (Transform.Parent?.SceneObject.IsActive ?? RootOf is not null);
        if (isActive == IsActive)
        {
            return;
        }

        IsActive = isActive;
        Module.TreeVersion++;
        foreach (var component in Components)
        {
            if (component is Behaviour behaviour)
            {
                affected.Add(behaviour);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.SettleActivity(affected);
        }
    }
}
