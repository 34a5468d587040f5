namespace Pellucor.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over the picture; world units are logical screen pixels.</summary>
    Screen,

    /// <summary>As <see cref="Screen"/>, and to be bound to the UI camera.</summary>
    ScreenCamera,

    /// <summary>On its transform's plane in the 3D world, read from the -Z side.</summary>
    World,
}

/// <summary>Draws the graphics below it; disabling it hides them and leaves their objects active.</summary>
public sealed class Canvas : UiBehaviour
{
    /// <summary>Added to the order of a world canvas that nothing covers, to lie in front of particles and markers.</summary>
    internal const int WorldOrderOffset = 1000;

    private const float ScreenRayDepth = 10000f;

    /// <summary>Read on the outermost canvas only; a world canvas is always outermost.</summary>
    public CanvasMode mode;

    /// <summary>The camera a world canvas is seen and tapped through; by default the main camera.</summary>
    public Camera? camera;

    /// <summary>Lets the 3D world cover a world canvas, as for a sign on the ground.</summary>
    public bool isOccluded;

    [Authored]
    private int? sortingOrder;

    /// <summary>Higher orders lie in front. A nested canvas that never got one is drawn in its place in the tree.</summary>
    public int SortingOrder
    {
        get => sortingOrder ?? 0;
        set => sortingOrder = value;
    }

    public Canvas Root => RootOf(Transform) ?? this;

    /// <summary>False when this canvas, or one it is nested in, is disabled or inactive.</summary>
    public bool IsShown => IsActiveAndEnabled && Outer?.IsShown != false;

    /// <summary>The camera that shows this canvas in the world; none for a screen canvas.</summary>
    internal Camera? WorldView => Root is { mode: CanvasMode.World } root ? root.camera ?? Camera.Main : null;

    /// <summary>Whether this canvas is sorted on its own, not drawn as a part of the one around it.</summary>
    internal bool IsLayer => sortingOrder is not null || Outer is null;

    private Canvas? Outer => mode == CanvasMode.World ? null : Nearest(Transform.Parent);

    /// <summary>The outermost canvas at or above a transform.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        var canvas = Nearest(transform);
        while (canvas?.Outer is { } outer)
        {
            canvas = outer;
        }

        return canvas;
    }

    /// <summary>Makes a nested canvas be drawn in its place in the tree again.</summary>
    public void ClearSortingOrder() => sortingOrder = null;

    internal static Ray ScreenRay(Vector2 point) => new(new Vector3(point, -ScreenRayDepth), Vector3.UnitZ);

    internal bool TryGetRay(Vector2 screenPoint, out Ray ray)
    {
        var view = WorldView;
        ray = view?.ScreenPointToRay(screenPoint) ?? ScreenRay(screenPoint);
        return view is not null || Root.mode != CanvasMode.World;
    }

    /// <summary>Whether a walk down from this layer goes into an object.</summary>
    internal bool Includes(SceneObject current) =>
        current.ActiveSelf
        && (current.Get<Canvas>() is not { } nested || nested == this || (nested.Enabled && !nested.IsLayer));

    protected override void OnEnabled()
    {
        // The event module starts with the first canvas.
        _ = UiEvents.Current;
        CanvasRegistry.Current.Add(this);
        Rect.Reposition();
    }

    protected override void OnDisabled() => CanvasRegistry.Current.Remove(this);

    private static Canvas? Nearest(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.Get<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
