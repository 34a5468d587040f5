namespace Pellucor.Engine;

/// <summary>An object's place in the tree and in space.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Quaternion rotation;
    private int version;

    // Everything under a stale transform is stale too.
    private bool isStale = true;

    internal Transform() { }

    /// <summary>
    /// Raised when the object changes layer, and at the first change of the world pose since that was last read. The
    /// tree is in mid-change, so a handler only takes note.
    /// </summary>
    internal event Action? PlacementChanged;

    public Transform? Parent { get; private set; }
    public Transform Root => Parent?.Root ?? this;

    /// <summary>The live list; copy it before re-parenting or reordering while walking it.</summary>
    public ReadOnlySpan<Transform> Children => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(children);

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Refreshed().localToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Refreshed().rotation;
        set =>
            LocalRotation = Quaternion.Normalize(
                Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value
            );
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;

    /// <summary>The product of the scales down from the root; exact unless a stretched parent has a turned child.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    /// <summary>For row vectors, as <c>Vector3.Transform</c> takes it.</summary>
    public ref readonly Matrix4x4 LocalToWorld => ref Refreshed().localToWorld;

    /// <summary>Changes whenever the world pose does, so that others can cache what they derive from it.</summary>
    public int Version => Refreshed().version;

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not null)
            {
                Parent.children.Remove(this);
                Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
                Parent.SceneObject.Notify(Behaviour.Callback.ChildrenChanged);
                SceneObject.Module.TreeVersion++;
            }
        }
    }

    public Transform GetChild(int index) => children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the transform itself and everything under it.</summary>
    public bool IsUnder(Transform ancestor) => this == ancestor || (Parent?.IsUnder(ancestor) ?? false);

    /// <summary>Finds the nearest descendant of a name, at any depth; "A/B" looks for B under A.</summary>
    public Transform? Find(string path)
    {
        var found = this;
        foreach (var name in path.Split('/'))
        {
            found = found?.FindNearest(name);
        }

        return found;
    }

    public Transform? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Makes this the parent's last child, keeping either its world pose or its local values.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        if (parent is not null && (parent.IsDestroyed || parent.IsUnder(this)))
        {
            throw new InvalidOperationException($"{SceneObject} cannot go under {parent.SceneObject}.");
        }

        var (worldPosition, worldRotation, worldScale) = (Position, Rotation, WorldScale);
        var oldParent = Parent;
        SceneObject.LeaveRoots();
        Link(parent);
        if (keepWorldPose)
        {
            SetPositionAndRotation(worldPosition, worldRotation);
            LocalScale = Divide(worldScale, parent?.WorldScale ?? Vector3.One);
        }

        SceneObject.OnMoved();
        oldParent?.SceneObject.Notify(Behaviour.Callback.ChildrenChanged);
        parent?.SceneObject.Notify(Behaviour.Callback.ChildrenChanged);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Position = worldPosition;
        Rotation = worldRotation;
    }

    public void LookAt(Vector3 point) => Forward = point - Position;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent?.InverseTransformPoint(world) ?? world;
        return Divide(Quaternion.Conjugate(localRotation) * (inParent - localPosition), localScale);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Conjugate(Rotation) * world;

    internal void RaisePlacementChanged() => PlacementChanged?.Invoke();

    /// <summary>Changes the links of the tree and tells nobody.</summary>
    internal void Link(Transform? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkStale();
    }

    /// <summary>An axis scaled to nothing has lost its coordinate; it is passed through rather than made infinite.</summary>
    private static Vector3 Divide(Vector3 value, Vector3 scale) =>
        value / Vector3.ConditionalSelect(Vector3.Equals(scale, Vector3.Zero), Vector3.One, scale);

    private Transform? FindNearest(string name)
    {
        var open = new Queue<Transform>(children);
        while (open.TryDequeue(out var candidate))
        {
            if (candidate.Name == name)
            {
                return candidate;
            }

            candidate.children.ForEach(open.Enqueue);
        }

        return null;
    }

    private void Change<T>(ref T part, T value)
        where T : IEquatable<T>
    {
        if (!part.Equals(value))
        {
            part = value;
            MarkStale();
        }
    }

    private void MarkStale()
    {
        if (isStale)
        {
            return;
        }

        isStale = true;
        RaisePlacementChanged();
        foreach (var child in Children)
        {
            child.MarkStale();
        }
    }

    private Transform Refreshed()
    {
        if (isStale)
        {
            Recompute();
        }

        return this;
    }

    private void Recompute()
    {
        localToWorld = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        localToWorld.Translation = localPosition;
        rotation = localRotation;
        if (Parent is not null)
        {
            localToWorld *= Parent.LocalToWorld;
            rotation = Parent.rotation * localRotation;
        }

        version++;
        isStale = false;
    }
}
