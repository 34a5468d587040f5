namespace Pellucor.Ecs.Webs;

/// <summary>Finds the cells of a web's grid that a flame's area reaches, without allocating.</summary>
public readonly struct FlameCollisionAlgorithm(Vector2[] corners)
{
    /// <summary>Squared for a burner standing on a cell's centre, plain for the corner test.</summary>
    public const float proximityEpsilon = 0.01f;

    private const float FullCircleAngle = 180f;

    public static FlameCollisionAlgorithm Create() => new(new Vector2[4]);

    /// <summary>The window of cells worth testing around the burner, both ends included.</summary>
    public static void GetEstimatedArea(
        Bounds box,
        CollisionDetectorSettings area,
        ICaster caster,
        float cellSize,
        out Vector2 burner,
        out Vector2Int minimum,
        out Vector2Int maximum
    )
    {
        burner = new Vector2(caster.Position.X, caster.Position.Z);
        var reach = area.Radius + cellSize / 2f;
        var local = burner - new Vector2(box.Min.X, box.Min.Z);
        var lastColumn = (int)MathF.Floor((box.Size.X - cellSize / 2f) / cellSize);
        var lastRow = (int)MathF.Floor((box.Size.Z - cellSize / 2f) / cellSize);
        minimum = new Vector2Int(
            Math.Min((int)MathF.Floor(MathF.Max(local.X - reach, 0f) / cellSize), lastColumn),
            Math.Min((int)MathF.Floor(MathF.Max(local.Y - reach, 0f) / cellSize), lastRow)
        );
        maximum = new Vector2Int(
            Math.Min((int)MathF.Floor(MathF.Max(local.X + reach, 0f) / cellSize), lastColumn),
            Math.Min((int)MathF.Floor(MathF.Max(local.Y + reach, 0f) / cellSize), lastRow)
        );
    }

    /// <summary>Whether the flame reaches the cell, and how far its centre lies from the burner.</summary>
    public bool IsCollided(
        Rect cell,
        CollisionDetectorSettings area,
        ICaster caster,
        Vector2 burner,
        out float distance
    )
    {
        var offset = cell.Center - burner;
        if (offset.LengthSquared() < proximityEpsilon)
        {
            distance = proximityEpsilon;
            return true;
        }

        distance = offset.Length();
        var direction = offset / distance;
        var reach = MathF.Min(area.Radius, distance);
        if (area.Detection != CollisionDetection.RestrictedBox || area.Angle >= FullCircleAngle)
        {
            return cell.Contains(burner + direction * reach);
        }

        return IsInSector(cell, area.Angle, caster, burner, direction, reach);
    }

    /// <summary>Adds every reached cell that still holds web to the list.</summary>
    public void RasterizeCollisionArea(
        ICaster caster,
        CollisionDetectorSettings area,
        List<RasterCell> cells,
        Vector2Int dimensions,
        Bounds box,
        float cellSize,
        ushort[] chunks
    )
    {
        GetEstimatedArea(box, area, caster, cellSize, out var burner, out var minimum, out var maximum);
        for (var row = minimum.Y; row <= maximum.Y; row++)
        {
            for (var column = minimum.X; column <= maximum.X; column++)
            {
                if (chunks[column + row * dimensions.X] == 0)
                {
                    continue;
                }

                var bounds = new Rect(box.Min.X + column * cellSize, box.Min.Z + row * cellSize, cellSize, cellSize);
                if (IsCollided(bounds, area, caster, burner, out var distance))
                {
                    cells.Add(new RasterCell(new Vector2Int(column, row), bounds, distance));
                }
            }
        }
    }

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * Scalar.RadToDeg;
    }

    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    private bool IsInSector(Rect cell, float angle, ICaster caster, Vector2 burner, Vector2 direction, float reach)
    {
        var forward = new Vector2(caster.Forward.X, caster.Forward.Z);
        forward = forward.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(forward);
        if (AngleBetween(forward, direction) <= angle)
        {
            return cell.Contains(burner + direction * reach);
        }

        if (cell.Contains(burner + forward * reach))
        {
            return true;
        }

        corners[0] = cell.Min;
        corners[1] = new Vector2(cell.Max.X, cell.Min.Y);
        corners[2] = new Vector2(cell.Min.X, cell.Max.Y);
        corners[3] = cell.Max;
        foreach (var corner in corners)
        {
            var offset = corner - burner;
            var cornerDistance = offset.Length();
            if (cornerDistance > reach)
            {
                continue;
            }

            if (NearlyEqual(cornerDistance, proximityEpsilon))
            {
                return true;
            }

            var toCorner = offset / cornerDistance;
            if (AngleBetween(forward, toCorner) <= angle)
            {
                return cell.Contains(burner + toCorner * cornerDistance);
            }
        }

        return false;
    }

    /// <summary>A reached cell: its column and row, its rectangle and its centre's distance from the burner.</summary>
    public readonly record struct RasterCell(Vector2Int index, Rect bounds, float distance);
}
