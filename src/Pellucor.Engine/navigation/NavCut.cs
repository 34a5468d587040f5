namespace Pellucor.Engine.Navigation;

/// <summary>
/// Takes an area out of the walkable ground while it is enabled, and follows its transform. The area is the given
/// rectangles, or else the authored size and radius, or else the shadow of the collider on the same object.
/// </summary>
public sealed class NavCut : Behaviour
{
    /// <summary>In the object's own space.</summary>
    public Vector3 center;

    /// <summary>Width (x) and depth (z) of a rectangle.</summary>
    public Vector2 size;

    /// <summary>Alone it makes a disc; with a size it grows the rectangle and rounds its corners.</summary>
    public float radius;

    private List<Rect>? rectangles;
    private CutSet? cuts;
    private Action? markStale;

    internal List<Footprint> Footprints { get; } = [];

    /// <summary>The cells that it is stamped into now.</summary>
    internal CellRect? Area { get; set; }

    internal bool IsStale { get; set; }

    /// <summary>Cuts these rectangles from now on, given in the object's own x and z; none cut nothing.</summary>
    public void SetRectangles(ReadOnlySpan<Rect> localRectangles)
    {
        rectangles ??= [];
        rectangles.Clear();
        rectangles.AddRange(localRectangles);
        MarkStale();
    }

    internal void CollectFootprints(List<Footprint> footprints)
    {
        if (rectangles is not null)
        {
            foreach (var rectangle in rectangles)
            {
                footprints.Add(Place(rectangle.Center.AtHeight(0f), rectangle.Size, 0f));
            }
        }
        else if (size == Vector2.Zero && radius == 0f && SceneObject.TryGet<Collider>(out var collider))
        {
            footprints.Add(Footprint.Of(collider.Shape));
        }
        else
        {
            footprints.Add(Place(center, size, radius));
        }
    }

    protected override void OnEnabled()
    {
        cuts ??= GameEngine.Current.Module<NavigationModule>().Cuts;
        markStale ??= MarkStale;
        Transform.PlacementChanged += markStale;
        MarkStale();
    }

    protected override void OnDisabled()
    {
        Transform.PlacementChanged -= markStale;
        MarkStale();
    }

    private void MarkStale() => cuts?.MarkStale(this);

    private Footprint Place(Vector3 localCenter, Vector2 localSize, float localRadius)
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        return Footprint.Of(
            new ConvexShape(
                Vector3.Transform(localCenter, Transform.LocalToWorld),
                Transform.Rotation,
                localSize.AtHeight(0f) * scale / 2f,
                localRadius * MathF.Max(scale.X, scale.Z)
            )
        );
    }
}
