namespace Pellucor.Ecs.Randomizers;

/// <summary>Picks points around an origin from a sequence of its own, on walkable ground when it has a graph.</summary>
public sealed class PositionRandomizer(NavGraph? graph)
{
    private const uint Seed = 270369;

    /// <summary>Deliberately a little short of a full turn: the sequence of points is relied on as it is.</summary>
    private const float DoublePI = 6.28f;

    private uint random = Seed;

    public PositionRandomizer()
        : this(null) { }

    /// <summary>A point of the horizontal ring of the inner radius, moved in any direction by the outer radius.</summary>
    public Vector3 GetRandomPositionInTorus(float innerRadius, float outerRadius)
    {
        var (sin, cos) = MathF.SinCos(Draw() * DoublePI);
        return new Vector3(sin, 0f, cos) * innerRadius + DrawDirection() * outerRadius;
    }

    public Vector3 GetRandomPosition(Vector3 originPosition, float innerRadius, float outerRadius) =>
        Snap(originPosition + GetRandomPositionInTorus(innerRadius, outerRadius).WithY(0f));

    public Vector3 GetRandomPositionOnCircle(Vector3 center, float radius)
    {
        var angle = Draw() * MathF.PI * 2f;
        return Snap(center + new Vector3((float)Math.Cos(angle), 0f, (float)Math.Sin(angle)) * radius);
    }

    private Vector3 Snap(Vector3 point) => graph?.GetNearest(point) ?? point;

    private Vector3 DrawDirection()
    {
        var z = 2f * Draw() - 1f;
        var radius = MathF.Sqrt(MathF.Max(1f - z * z, 0f));
        var (sin, cos) = MathF.SinCos(Draw() * MathF.Tau);
        return new Vector3(radius * cos, radius * sin, z);
    }

    /// <summary>A xorshift step; the top bits of the old state become a value in [0, 1).</summary>
    private float Draw()
    {
        var state = random;
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (state >> 9) / (float)(1 << 23);
    }
}
