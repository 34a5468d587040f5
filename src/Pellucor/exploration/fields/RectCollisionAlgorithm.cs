/*
 * Decides whether a caster's detection area touches a rectangle whose x and y run along the
 * world's x and z. IsCollided first rejects by distance, then probes a single point, and only for
 * a sector narrower than 180 degrees goes on to the corners. The corners array is scratch space
 * that each corner test overwrites, so an instance must not be used by two threads at once. Create
 * gives it the four slots that the test fills.
 */
namespace Pellucor.Ecs.ResourceFields;

/// <summary>Tests rectangles on the ground against a detection area, without allocating.</summary>
public readonly struct RectCollisionAlgorithm(Vector2[] corners)
{
    private const float FullCircleAngle = 180f;
    private const float NoDistance = 8f * float.Epsilon;

    public static RectCollisionAlgorithm Create() => new(new Vector2[4]);

    public bool IsCollided(Rect particleBounds, CollisionDetectorSettings collisionArea, ICaster detectorCaster)
    {
        var caster = new Vector2(detectorCaster.Position.X, detectorCaster.Position.Z);
        var offset = particleBounds.Center - caster;
        var distance = offset.Length();
        // Half the longer side widens the radius: with a radius of 2, a 1 by 3 rectangle is
        // dropped once its centre is more than 3.5 away.
        if (distance > collisionArea.Radius + MathF.Max(particleBounds.Width, particleBounds.Height) / 2f)
        {
            return false;
        }

        // With the caster on the centre there is no direction to divide out, and the two surely
        // meet.
        if (distance < NoDistance)
        {
            return true;
        }

        var direction = offset / distance;
        // The probe goes no further than the centre: with a radius of 2, a centre 5 away is probed
        // at 2, and one 1 away at the centre itself.
        var reach = MathF.Min(collisionArea.Radius, distance);
        var forward = new Vector2(detectorCaster.Forward.X, detectorCaster.Forward.Z).Normalized;
        var halfAngle = collisionArea.Angle / 2f;
        var isSector = collisionArea is { Detection: CollisionDetection.RestrictedBox, Angle: < FullCircleAngle };
        if (!isSector || AngleBetween(forward, direction) <= halfAngle)
        {
            return particleBounds.Contains(caster + direction * reach);
        }

        // The centre lies outside the sector here, but the rectangle may still reach into it, so
        // the point straight ahead and then the corners are tried.
        return particleBounds.Contains(caster + forward * reach)
            || HasCornerInSector(particleBounds, caster, forward, reach, halfAngle);
    }

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        // In degrees from 0 to 180. The clamp stops rounding from pushing the cosine past 1, where
        // Acos gives NaN, and a vector of almost no length counts as angle 0.
        return lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * Scalar.RadToDeg;
    }

    /// <summary>The first corner in the sector decides, and those on the far edges lie outside the rectangle.</summary>
    private bool HasCornerInSector(Rect bounds, Vector2 caster, Vector2 forward, float reach, float halfAngle)
    {
        corners[0] = bounds.Min;
        corners[1] = new Vector2(bounds.Max.X, bounds.Min.Y);
        corners[2] = new Vector2(bounds.Min.X, bounds.Max.Y);
        corners[3] = bounds.Max;
        foreach (var corner in corners)
        {
            var offset = corner - caster;
            if (offset.LengthSquared() > reach * reach)
            {
                continue;
            }

            var distance = offset.Length();
            if (distance < NoDistance)
            {
                return true;
            }

            var direction = offset / distance;
            if (AngleBetween(forward, direction) <= halfAngle)
            {
                return bounds.Contains(caster + direction * distance);
            }
        }

        return false;
    }
}
