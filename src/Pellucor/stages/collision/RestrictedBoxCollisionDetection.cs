/*
 * Lets a box overlap gather candidates, then keeps those that have a target entity, lie within the
 * radius and fall inside the sector. The checks run from the target lookup to the sector test, and
 * the first failure ends them.
 */
namespace Pellucor.Ecs.Collision;

/// <summary>Finds the targets in a box around the caster, cut down to a sphere and to a sector ahead.</summary>
public sealed class RestrictedBoxCollisionDetection : ICollisionDetection
{
    private const float MinDirectionLength = 1e-5f;
    private const float RelativeTolerance = 1e-6f;

    public void Collide(HashSet<Entity> collided, Collider[] buffer, in CollisionDetector detector, int areaIndex)
    {
        ref var area = ref detector.Areas[areaIndex];
        var caster = detector.caster;
        var position = caster.Position;
        var radius = area.Radius;
        var count = Physics.OverlapBox(position, new Vector3(radius), caster.Rotation, buffer, area.layerMask);
        foreach (var collider in buffer.AsSpan(0, count))
        {
            if (
                ICollisionDetection.TryGetTarget(collider, out var target)
                && IsInRadius(collider, position, radius)
                && IsInSector(collider, position, caster.Forward, radius, area.Angle)
            )
            {
                collided.Add(target);
            }
        }

        Array.Clear(buffer, 0, count);
    }

    /// <summary>
    /// Measures to the nearest point of the bounds, so a large collider counts once its edge is in
    /// reach, and a caster inside the bounds has distance 0.
    /// </summary>
    private static bool IsInRadius(Collider collider, Vector3 position, float radius) =>
        Vector3.DistanceSquared(position, collider.Bounds.ClosestPoint(position)) <= radius * radius;

    /// <summary>
    /// Compares cosines: a half angle of 60 gives a limit of 0.5, and a target 45 degrees off a
    /// level forward aligns at about 0.71 and passes. At 180 the limit is -1, which admits
    /// everything.
    /// </summary>
    private static bool IsInSector(Collider collider, Vector3 position, Vector3 forward, float radius, float halfAngle)
    {
        forward = forward.LengthSquared() > 1f ? Vector3.Normalize(forward) : forward;
        var offset = (collider.ClosestPoint(position + forward * radius) - position).WithY(0f);
        // A target right at the caster has no usable direction; zero gives alignment 0, which
        // passes only from a half angle of about 90 up.
        var direction = offset.Length() > MinDirectionLength ? Vector3.Normalize(offset) : Vector3.Zero;
        var alignment = Vector3.Dot(forward, direction);
        var limit = MathF.Cos(float.DegreesToRadians(MathF.Abs(halfAngle)));
        var tolerance = MathF.Max(
            RelativeTolerance * MathF.Max(MathF.Abs(limit), MathF.Abs(alignment)),
            8f * float.Epsilon
        );
        return limit - alignment < tolerance;
    }
}
