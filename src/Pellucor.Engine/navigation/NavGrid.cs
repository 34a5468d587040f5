namespace Pellucor.Engine.Navigation;

/// <summary>
/// The walkable ground as a grid of clearances: how far a walker at a cell's centre could move before touching an edge,
/// negative where it does not fit. Blending between cells gives smooth edges to slide along, where a grid of yes and no
/// would give stairs.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Clearance is capped here, which keeps the cells that a cut touches close to it.</summary>
    public const float MaxClearance = 0.75f;

    /// <summary>How far past an edge a point still counts as on it.</summary>
    private const float Tolerance = 0.005f;

    /// <summary>How far past the edges a walker may press in a gap, so that it fits wherever a path was planned.</summary>
    private const float Squeeze = 0.04f;

    /// <summary>Unwalkable cells around the ground, so that no neighbour of a walkable cell is out of range.</summary>
    private const int Border = 2;

    private readonly Vector2 origin;
    private readonly float walkerRadius;
    private readonly float[] baked;
    private readonly float[] clearance;
    private readonly float[] heights;

    public NavGrid(
        IReadOnlyList<ConvexShape> ground,
        IEnumerable<Footprint> obstacles,
        float cellSize,
        float walkerRadius
    )
    {
        var min = ground
            .Select(piece => (piece.Center - piece.Extents).OnGround)
            .DefaultIfEmpty()
            .Aggregate(Vector2.Min);
        var max = ground
            .Select(piece => (piece.Center + piece.Extents).OnGround)
            .DefaultIfEmpty()
            .Aggregate(Vector2.Max);
        this.walkerRadius = walkerRadius;
        CellSize = cellSize;
        origin = min - new Vector2(Border * cellSize);
        Width = (int)MathF.Ceiling((max.X - min.X) / cellSize) + 2 * Border;
        Depth = (int)MathF.Ceiling((max.Y - min.Y) / cellSize) + 2 * Border;
        clearance = new float[Width * Depth];
        heights = new float[Width * Depth];

        LayGround(ground);
        KeepOffShores();
        foreach (var obstacle in obstacles)
        {
            Stamp(obstacle, CellsNear(obstacle));
        }

        baked = [.. clearance];
    }

    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Changes whenever a cut does.</summary>
    public int Version { get; private set; }

    public bool IsWalkable(int cell) => clearance[cell] > 0f;

    public Vector2 CenterOf(int cell) => CenterOf(cell % Width, cell / Width);

    /// <summary>The cell that holds the point, or the nearest one for a point off the grid.</summary>
    public (int X, int Z) Locate(Vector2 point)
    {
        var place = Vector2.Clamp((point - origin) / CellSize, Vector2.Zero, new Vector2(Width - 1, Depth - 1));
        return ((int)place.X, (int)place.Y);
    }

    public bool TryGetHeight(Vector2 point, out float height)
    {
        var (x, z) = Locate(point);
        height = heights[z * Width + x];
        return float.IsFinite(height);
    }

    public CellRect CellsNear(in Footprint footprint)
    {
        var reach = footprint.Extents + new Vector2(walkerRadius + MaxClearance);
        var (minX, minZ) = Locate(footprint.Center - reach);
        var (maxX, maxZ) = Locate(footprint.Center + reach);
        return new CellRect(minX, minZ, maxX, maxZ);
    }

    /// <summary>Cuts a footprint out of the cells of an area.</summary>
    public void Stamp(in Footprint footprint, CellRect area)
    {
        Version++;
        area = area.Intersect(CellsNear(footprint));
        for (var z = area.MinZ; z <= area.MaxZ; z++)
        {
            for (var x = area.MinX; x <= area.MaxX; x++)
            {
                ref var value = ref clearance[z * Width + x];
                value = MathF.Min(value, footprint.Distance(CenterOf(x, z)) - walkerRadius);
            }
        }
    }

    /// <summary>Takes every cut out of the cells of an area.</summary>
    public void Restore(CellRect area)
    {
        Version++;
        for (var z = area.MinZ; z <= area.MaxZ; z++)
        {
            var start = z * Width + area.MinX;
            Array.Copy(baked, start, clearance, start, area.MaxX - area.MinX + 1);
        }
    }

    public bool IsWalkable(Vector2 point, float margin = 0f) => Clearance(point, margin, out _) >= -Squeeze;

    /// <summary>The blended clearance at a point, and the direction in which it grows.</summary>
    public float Clearance(Vector2 point, out Vector2 slope) => Blend(clearance, point, out slope);

    /// <summary>
    /// The clearance at a point of a body that keeps a margin further than a walker from the obstacles and shores that
    /// were baked, and as near as a walker to the cuts, and the direction in which it grows. The margin is at most
    /// <see cref="MaxClearance"/>.
    /// </summary>
    public float Clearance(Vector2 point, float margin, out Vector2 slope)
    {
        var room = Blend(clearance, point, out slope);
        if (margin <= 0f)
        {
            return room;
        }

        var kept = Blend(baked, point, out var bakedSlope) - margin;
        if (kept < room)
        {
            slope = bakedSlope;
            return kept;
        }

        return room;
    }

    /// <summary>Whether one can walk straight towards a point until it is at most <paramref name="reach"/> away.</summary>
    public bool IsClearLine(Vector2 from, Vector2 to, float reach = 0f)
    {
        var length = Vector2.Distance(from, to);
        var needed = length - reach;
        for (var walked = 0f; walked < needed; )
        {
            var room = Clearance(Vector2.Lerp(from, to, walked / length), out _);
            if (room < -Tolerance)
            {
                return false;
            }

            walked += MathF.Max(room, CellSize / 2f);
        }

        return needed <= 0f || IsWalkable(Vector2.Lerp(from, to, needed / length));
    }

    /// <summary>
    /// Moves from a walkable point as far as the ground allows, sliding along its edges; a margin keeps it that much
    /// further from the obstacles and shores that were baked.
    /// </summary>
    public Vector2 Slide(Vector2 from, Vector2 movement, float margin = 0f)
    {
        var steps = (int)MathF.Ceiling(MathF.Min(movement.Length() / (CellSize / 2f), Width + Depth));
        for (var i = 0; i < steps; i++)
        {
            var next = from + (movement / steps).Limited(CellSize / 2f);
            if (TryPushClear(next, margin, out var clear))
            {
                from = clear;
            }
            else if (IsWalkable(next, margin))
            {
                from = next;
            }
        }

        return from;
    }

    private bool TryPushClear(Vector2 start, float margin, out Vector2 point)
    {
        const int Attempts = 4;
        point = start;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var room = Clearance(point, margin, out var slope);
            if (room >= -Tolerance / 2f)
            {
                return true;
            }

            // A flat slope is the middle of a gap that is too narrow, with no side to be pushed to.
            if (slope.LengthSquared() < 0.1f)
            {
                return false;
            }

            point -= slope * (room / slope.LengthSquared());
        }

        return false;
    }

    private Vector2 CenterOf(int x, int z) => origin + new Vector2(x + 0.5f, z + 0.5f) * CellSize;

    /// <summary>A field of clearances blended between the cells round a point, and the direction in which it grows.</summary>
    private float Blend(float[] field, Vector2 point, out Vector2 slope)
    {
        var place = (point - origin) / CellSize - new Vector2(0.5f);
        if (!(place.X >= 0f && place.Y >= 0f && place.X < Width - 1 && place.Y < Depth - 1))
        {
            slope = Vector2.Zero;
            return -MaxClearance;
        }

        var (x, z) = ((int)place.X, (int)place.Y);
        var (u, v) = (place.X - x, place.Y - z);
        var cell = z * Width + x;
        var (nearStep, farStep) = (field[cell + 1] - field[cell], field[cell + Width + 1] - field[cell + Width]);
        var near = field[cell] + nearStep * u;
        var far = field[cell + Width] + farStep * u;
        slope = new Vector2(nearStep + (farStep - nearStep) * v, far - near) / CellSize;
        return near + (far - near) * v;
    }

    private void LayGround(IReadOnlyList<ConvexShape> ground)
    {
        Array.Fill(heights, float.NegativeInfinity);
        Array.Fill(clearance, -walkerRadius - CellSize / 2f);
        foreach (var piece in ground)
        {
            var footprint = Footprint.Of(piece);
            var top = piece.Center.Y + piece.Extents.Y;
            var area = CellsNear(footprint);
            for (var z = area.MinZ; z <= area.MaxZ; z++)
            {
                for (var x = area.MinX; x <= area.MaxX; x++)
                {
                    if (footprint.Distance(CenterOf(x, z)) <= Tolerance)
                    {
                        heights[z * Width + x] = MathF.Max(heights[z * Width + x], top);
                        clearance[z * Width + x] = MaxClearance;
                    }
                }
            }
        }
    }

    /// <summary>Treats each empty cell next to the ground as an obstacle, which leaves no seam between ground pieces.</summary>
    private void KeepOffShores()
    {
        for (var cell = Width; cell < heights.Length - Width; cell++)
        {
            if (
                !HasGround(cell)
                && (HasGround(cell - 1) || HasGround(cell + 1) || HasGround(cell - Width) || HasGround(cell + Width))
            )
            {
                var square = new Footprint(CenterOf(cell), Vector2.UnitX, new Vector2(CellSize / 2f), 0f);
                Stamp(square, CellsNear(square));
            }
        }
    }

    private bool HasGround(int cell) => float.IsFinite(heights[cell]);
}

/// <summary>A rectangle of cells, both ends included.</summary>
internal readonly record struct CellRect(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public bool IsEmpty => MinX > MaxX || MinZ > MaxZ;

    public CellRect Intersect(CellRect other) =>
        new(
            Math.Max(MinX, other.MinX),
            Math.Max(MinZ, other.MinZ),
            Math.Min(MaxX, other.MaxX),
            Math.Min(MaxZ, other.MaxZ)
        );

    public CellRect Union(CellRect other) =>
        new(
            Math.Min(MinX, other.MinX),
            Math.Min(MinZ, other.MinZ),
            Math.Max(MaxX, other.MaxX),
            Math.Max(MaxZ, other.MaxZ)
        );
}
