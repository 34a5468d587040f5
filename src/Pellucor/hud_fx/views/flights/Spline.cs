namespace Pellucor.Views;

/// <summary>Makes the bent line of points along which something flies from one place to another.</summary>
public sealed class Spline
{
    /// <summary>The limit of the bend, in degrees.</summary>
    public const float MaxAngle = 90f;

    /// <summary>The number of points, the start included.</summary>
    public int steps = 5;

    /// <summary>The bend in degrees.</summary>
    public float angle = 60f;

    /// <summary>World units of upward bulge per radian of bend.</summary>
    public float verticalOffsetMultiplier;

    /// <summary>World units of bulge along the world's X axis per radian of bend.</summary>
    public float horizontalOffsetMultiplier;

    public void CreateCurve(Vector3 origin, Vector3 target, List<Vector3> path, float additiveAngle = 0f)
    {
        var bend = float.DegreesToRadians(Math.Clamp(angle + additiveAngle, -MaxAngle, MaxAngle));
        var bulge = new Vector3(horizontalOffsetMultiplier, verticalOffsetMultiplier, 0f) * bend;
        path.Clear();
        path.Add(origin);
        for (var i = 1; i < steps; i++)
        {
            var t = i / (steps - 1f);
            path.Add(Vector3.Lerp(origin, target, t) + bulge * float.SinPi(t));
        }
    }

    /// <summary>The point at a share of the curve, clamped to [0, 1]; the world's origin for fewer than two points.</summary>
    public Vector3 GetPointOnCurve(List<Vector3> curve, float percent)
    {
        if (curve.Count < 2)
        {
            return Vector3.Zero;
        }

        var last = curve.Count - 1;
        var position = Scalar.Clamp01(percent) * last;
        var index = (int)position;
        return Vector3.Lerp(curve[index], curve[Math.Min(index + 1, last)], position - index);
    }
}
