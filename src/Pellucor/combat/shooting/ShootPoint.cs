namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Where on a unit its shots start and which way they go, in the unit's own space.</summary>
[Shared]
public sealed class ShootPointData
{
    public Vector3 point;
    public Vector3 direction = Vector3.Forward;

    public ShootPoint Build(Transform transform) => new(point, direction, transform);
}

/// <summary>A shoot point on a unit; each read takes the unit's present pose.</summary>
public readonly record struct ShootPoint(Vector3 localPoint, Vector3 localDirection, Transform transform)
{
    public Vector3 Point => transform.TransformPoint(localPoint);
    public Vector3 Direction => transform.TransformDirection(localDirection);
    public Vector3 Origin => transform.Position;

    /// <summary>How far a shot flies from here until it leaves a circle around the unit.</summary>
    public float GetFlightDistance(Vector3 direction, float boundRadius) =>
        OrvelMathTool.GetAmmoFlightDistance(Point, direction, Origin, boundRadius);
}
