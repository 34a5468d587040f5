namespace Pellucor.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene, made once from its ground and obstacle colliders and kept up to date with the cuts.
/// A scene with agents has one.
/// </summary>
public sealed class NavGraph : Behaviour
{
    /// <summary>The side of a grid cell, in world units.</summary>
    public float cellSize = 0.25f;

    /// <summary>How far the middle of a walker stays from every edge; at least a cell.</summary>
    public float walkerRadius = 0.3f;

    /// <summary>Solid colliders on these layers are ground, even while they are switched off.</summary>
    public LayerMask groundLayers = LayerMask.Of("Ground");

    /// <summary>Solid colliders on these layers that are on when the scene starts block for good.</summary>
    public LayerMask obstacleLayers = LayerMask.Of("Obstacle");

    private NavigationModule? module;
    private NavGrid? grid;
    private PathFinder? finder;

    /// <summary>The graph that agents walk on now, if a loaded scene has one.</summary>
    public static NavGraph? Current => GameEngine.Current.Module<NavigationModule>().Graph;

    /// <summary>The grid with every cut made so far.</summary>
    internal NavGrid Grid
    {
        get
        {
            grid ??= Bake();
            if (module?.Graph == this)
            {
                module.Cuts.ApplyTo(grid);
            }

            return grid;
        }
    }

    internal PathFinder Finder
    {
        get
        {
            var current = Grid;
            return finder ??= new PathFinder(current);
        }
    }

    public bool IsWalkable(Vector3 point) => Grid.IsWalkable(point.OnGround);

    /// <summary>The nearest walkable point, at the height of the ground; the point itself when nothing is walkable.</summary>
    public Vector3 GetNearest(Vector3 point) =>
        Finder.TryGetNearest(point.OnGround, out var nearest) ? Lift(nearest) : point;

    /// <summary>Whether a walk joins the walkable points nearest to the two.</summary>
    public bool AreConnected(Vector3 from, Vector3 to) => Finder.AreConnected(from.OnGround, to.OnGround);

    /// <summary>A path between the walkable points nearest to the two, or as far as it can get.</summary>
    public NavPath FindPath(Vector3 from, Vector3 to)
    {
        var start = GetNearest(from);
        var corners = new List<Vector2>();
        Finder.Find(start.OnGround, to.OnGround, corners);
        return new NavPath([start, .. corners.Select(Lift)], AreConnected(from, to));
    }

    protected override void OnEnabled()
    {
        module ??= GameEngine.Current.Module<NavigationModule>();
        module.Add(this);
    }

    protected override void OnStart() => _ = Finder;

    protected override void OnDisabled() => module?.Remove(this);

    private Vector3 Lift(Vector2 point) => point.AtHeight(Grid.TryGetHeight(point, out var height) ? height : 0f);

    private NavGrid Bake()
    {
        var solids = SceneObject.Scene!.FindAll<Collider>().FindAll(collider => !collider.isTrigger);
        var ground = solids.Where(collider => groundLayers.Contains(collider.SceneObject.Layer));
        var obstacles = solids.Where(collider =>
            obstacleLayers.Contains(collider.SceneObject.Layer)
            && collider is { Enabled: true, SceneObject.IsActive: true }
            && !collider.SceneObject.TryGet<NavCut>(out _)
        );
        return new NavGrid(
            [.. ground.Select(collider => collider.Shape)],
            obstacles.Select(collider => Footprint.Of(collider.Shape)),
            cellSize,
            MathF.Max(walkerRadius, cellSize)
        );
    }
}
