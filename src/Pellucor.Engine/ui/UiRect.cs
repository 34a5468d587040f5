namespace Pellucor.Engine.UI;

/// <summary>A rectangle anchored in the nearest rectangle above it; it keeps its transform's local x and y at its pivot.</summary>
[Shorthand("rect", "anchor")]
public sealed class UiRect : Behaviour
{
    private bool isLive;
    private Rect bounds;
    private Vector2 anchorPoint;
    private UiRect? placedIn;

    // Where this rectangle last put its transform; a difference means that someone else has moved it.
    private Vector2? placedAt;

    [Authored]
    private Anchor anchor = Anchor.Center;

    [Authored]
    private Vector2? anchorMin;

    [Authored]
    private Vector2? anchorMax;

    [Authored]
    private Vector2? pivot;

    [Authored]
    private Vector2 position;

    [Authored]
    private Vector2 size;

    [Authored]
    private Insets margin;

    /// <summary>Raised when the width or height of an active rectangle has changed.</summary>
    public event Action? Resized;

    /// <summary>Sets the anchors and the pivot to a preset.</summary>
    public Anchor Anchor
    {
        get => anchor;
        set
        {
            (anchorMin, anchorMax, pivot) = (null, null, null);
            anchor = value;
            Reposition();
        }
    }

    /// <summary>The lower left anchor, as a fraction of the parent.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin ?? anchor.Min;
        set => Change(ref anchorMin, value);
    }

    /// <summary>The upper right anchor, as a fraction of the parent.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax ?? anchor.Max;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point that is placed, turned and scaled about, as a fraction of this rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot ?? anchor.Point;
        set => Change(ref pivot, value);
    }

    /// <summary>Distances kept from the anchors, inwards.</summary>
    public Insets Margin
    {
        get => margin;
        set => Change(ref margin, value);
    }

    /// <summary>The pivot's offset from the anchors, y up.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptMovedTransform();
            return position;
        }
        set
        {
            AdoptMovedTransform();
            Change(ref position, value);
            if (placedAt is null && !SceneObject.IsTemplate && Parent is null)
            {
                Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
            }
        }
    }

    /// <summary>The size beyond the span of the anchors: the whole size on an axis that does not stretch.</summary>
    public Vector2 SizeDelta
    {
        get => size;
        set => Change(ref size, value);
    }

    /// <summary>The real width and height.</summary>
    public Vector2 Size
    {
        get => Bounds.Size;
        set => SizeDelta += value - Size;
    }

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    /// <summary>The rectangle in its own space, where the pivot is zero.</summary>
    public Rect Bounds => isLive ? bounds : Compute(Parent, out _);

    /// <summary>The box around the rectangle in world space, which on a screen canvas is the screen.</summary>
    public Rect WorldBounds => BoundsIn(Matrix4x4.Identity);

    /// <summary>The rectangle this one is anchored in.</summary>
    public UiRect? Parent
    {
        get
        {
            if (SceneObject.Get<Canvas>() is { mode: CanvasMode.World })
            {
                return null;
            }

            for (var above = Transform.Parent; above is not null; above = above.Parent)
            {
                if (above.SceneObject.Get<UiRect>() is { } parent)
                {
                    return parent;
                }
            }

            return null;
        }
    }

    internal bool IsLayoutQueued { get; set; }

    /// <summary>An object's rectangle; one that fills the parent is added when it has none.</summary>
    public static UiRect Of(SceneObject sceneObject) =>
        sceneObject.Get<UiRect>() ?? sceneObject.Add<UiRect>(static rect => rect.anchor = Anchor.Stretch);

    /// <summary>The box around this rectangle in another one's space.</summary>
    public Rect BoundsIn(UiRect other) =>
        BoundsIn(Matrix4x4.Invert(other.Transform.LocalToWorld, out var toOther) ? toOther : Matrix4x4.Identity);

    /// <summary>Where the centre appears on the screen, on a screen canvas and a world canvas alike.</summary>
    public Vector2 ScreenCenter => LocalToScreen(Bounds.Center);

    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        var world = Vector3.Transform(new Vector3(localPoint, 0f), Transform.LocalToWorld);
        var screen = Canvas.RootOf(Transform)?.WorldView?.WorldToScreenPoint(world) ?? world;
        return screen.AsVector2();
    }

    /// <summary>Brings a screen point onto the rectangle's plane; false when the plane is seen edge-on or not at all.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var ray = Canvas.ScreenRay(screenPoint);
        return Canvas.RootOf(Transform)?.TryGetRay(screenPoint, out ray) != false && TryProject(ray, out localPoint);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToLocal(screenPoint, out var local) && Bounds.Contains(local);

    /// <summary>Runs the layouts and fitters at and below this rectangle now, not at the end of the frame.</summary>
    public void RebuildLayout() => LayoutQueue.Current.Rebuild(this);

    /// <summary>Has the layouts that depend on this rectangle run at the end of the frame.</summary>
    public void InvalidateLayout()
    {
        if (isLive)
        {
            LayoutQueue.Current.Invalidate(this);
        }
    }

    internal bool TryIntersect(Ray ray, out Vector3 point)
    {
        var isInside = TryProject(ray, out var local) && Bounds.Contains(local);
        point = isInside ? Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorld) : default;
        return isInside;
    }

    /// <summary>Places one side-to-side span for a layout, measured from the parent's left or top edge.</summary>
    internal void SetSpan(Axis axis, float start, float length)
    {
        AdoptMovedTransform();
        var current = Size;
        anchorMin = anchorMax = Anchor.TopLeft.Point;
        margin = default;
        size = current.With(axis, length);
        position = position.With(
            axis,
            axis == Axis.Horizontal ? start + length * Pivot.X : -start - length * (1f - Pivot.Y)
        );
        Reposition();
    }

    internal void Reposition()
    {
        if (SceneObject.IsTemplate)
        {
            return;
        }

        var parent = Parent;
        if (parent != placedIn)
        {
            // A change of parent that kept the world pose shows as a moved transform, measured from the new anchors.
            Compute(parent, out anchorPoint);
            placedAt = parent is null ? null : placedAt;
            placedIn = parent;
        }

        AdoptMovedTransform();
        var previous = bounds;
        bounds = Compute(parent, out anchorPoint);
        placedAt = parent is null ? null : anchorPoint + position;
        if (placedAt is { } place)
        {
            Transform.LocalPosition = new Vector3(place, Transform.LocalPosition.Z);
        }
        else if (IsScreenRoot)
        {
            Transform.Position = new Vector3(-bounds.Min, 0f);
        }

        if (bounds != previous)
        {
            RepositionBelow(Transform);
        }

        if (isLive && bounds.Size != previous.Size)
        {
            InvalidateLayout();
            Resized?.Invoke();
        }
    }

    protected override void OnEnabled()
    {
        Reposition();
        isLive = true;
        InvalidateLayout();
    }

    protected override void OnDisabled()
    {
        InvalidateLayout();
        isLive = false;
    }

    protected override void OnParentChanged()
    {
        Reposition();
        InvalidateLayout();
    }

    protected override void OnChildrenChanged() => InvalidateLayout();

    private bool IsScreenRoot => SceneObject.Get<Canvas>() is { mode: not CanvasMode.World };

    private static void RepositionBelow(Transform transform)
    {
        for (var i = 0; i < transform.Children.Length; i++)
        {
            var child = transform.Children[i];
            if (child.SceneObject.Get<UiRect>() is { } rect)
            {
                rect.Reposition();
            }
            else
            {
                RepositionBelow(child);
            }
        }
    }

    private void Change<T>(ref T member, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(member, value))
        {
            member = value;
            Reposition();
        }
    }

    private void AdoptMovedTransform()
    {
        if (placedAt is { } place && Transform.LocalPosition.AsVector2() is var actual && actual != place)
        {
            position = actual - anchorPoint;
            placedAt = actual;
        }
    }

    private Rect Compute(UiRect? parent, out Vector2 reference)
    {
        if (parent is null)
        {
            reference = default;
            var own = IsScreenRoot ? Screen.Size : size;
            return new Rect(-own * Pivot, own);
        }

        var outer = parent.Bounds;
        var inner = outer.Size - margin.Size;
        var span = (AnchorMax - AnchorMin) * inner;
        reference = outer.Min + new Vector2(margin.Left, margin.Bottom) + AnchorMin * inner + span * Pivot;
        return new Rect(-(span + size) * Pivot, span + size);
    }

    private bool TryProject(Ray ray, out Vector2 localPoint)
    {
        localPoint = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var distance = -origin.Z / direction.Z;
        localPoint = (origin + direction * distance).AsVector2();
        return float.IsFinite(distance) && distance >= 0f;
    }

    private Rect BoundsIn(Matrix4x4 worldToSpace)
    {
        var matrix = Transform.LocalToWorld * worldToSpace;
        var local = Bounds;
        var center = Vector2.Transform(local.Center, matrix);
        var extent =
            Vector2.Abs(Vector2.TransformNormal(new Vector2(local.Width, 0f), matrix))
            + Vector2.Abs(Vector2.TransformNormal(new Vector2(0f, local.Height), matrix));
        return new Rect(center - extent / 2f, extent);
    }
}
