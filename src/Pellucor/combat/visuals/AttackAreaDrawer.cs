namespace Pellucor.Ecs.Battle.Visuals;

/// <summary>Draws a ring around a unit.</summary>
public sealed class AttackAreaDrawer : Behaviour
{
    public LineRenderer lineRenderer = null!;

    /// <summary>Metres above the ground.</summary>
    public float height;

    /// <summary>Metres added for the unit's own body.</summary>
    public float additiveRadius;
    public int segments = 60;

    /// <summary>The angle of the first point, in degrees.</summary>
    public float rotation;

    /// <summary>The radius last drawn.</summary>
    [Runtime]
    public float radius;

    public void Draw(float newRadius)
    {
        if (newRadius == radius)
        {
            return;
        }

        radius = newRadius;
        lineRenderer.points.Clear();
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos((rotation + i * 360f / segments) * Scalar.DegToRad);
            lineRenderer.points.Add((new Vector2(sin, cos) * (radius + additiveRadius)).ToXZ(height));
        }
    }
}
