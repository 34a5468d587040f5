namespace Pellucor.Ecs.Common;

/// <summary>A jump from one place to another; both curves take a time from 0 to 1.</summary>
[Shared]
public sealed class CurvedAnimation
{
    /// <summary>Seconds.</summary>
    public float length;

    /// <summary>The share of the horizontal way that is covered.</summary>
    public Curve xzCurve = null!;

    /// <summary>The height above that way.</summary>
    public Curve yCurve = null!;
}

/// <summary>One curve for each axis.</summary>
[Shared]
public sealed class TripleEase
{
    public Curve x = null!;
    public Curve y = null!;
    public Curve z = null!;

    public Vector3 Evaluate(float value) => new(x.Evaluate(value), y.Evaluate(value), z.Evaluate(value));
}
