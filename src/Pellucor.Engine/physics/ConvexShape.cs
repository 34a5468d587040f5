/*
 * Stores a solid as a core box, which may shrink to a line or a point, plus a radius around it, so
 * one set of queries serves all three kinds. The factories keep half extents and radius from being
 * negative, and the queries rely on that. Queries turn points into the core's own space and
 * measure there. Cheap distance tests come first, and only what they leave open goes to the
 * solver's NarrowPhase, which sees the shape through SupportMap. Centre and rotation are already
 * in the world, so NarrowPhase gets an identity pose for the other shape.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pellucor.Engine.Collisions;

/// <summary>A placed box grown by a radius, which covers boxes, spheres (no box) and capsules (a box that is a line).</summary>
internal readonly record struct ConvexShape(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents, float Radius)
    : ISupportMappable
{
    private const float Epsilon = 1e-6f;

    /// <summary>Half the size of the world-aligned box around the shape.</summary>
    public Vector3 Extents =>
        Vector3.Abs(Vector3.Transform(Vector3.UnitX * HalfExtents.X, Rotation))
        + Vector3.Abs(Vector3.Transform(Vector3.UnitY * HalfExtents.Y, Rotation))
        + Vector3.Abs(Vector3.Transform(Vector3.UnitZ * HalfExtents.Z, Rotation))
        + new Vector3(Radius);

    /// <summary>
    /// Exact on purpose: Sphere stores a zero core, and a box with no size counts as a sphere too.
    /// </summary>
    private bool IsSphere => HalfExtents == Vector3.Zero;

    /// <summary>
    /// ClosestPoint clamps between -HalfExtents and HalfExtents, so the signs must be dropped here.
    /// </summary>
    public static ConvexShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        new(center, rotation, Vector3.Abs(halfExtents), 0f);

    /// <summary>
    /// A negative radius becomes 0, since squaring it later would make -1 reach as far as 1.
    /// </summary>
    public static ConvexShape Sphere(Vector3 center, float radius) =>
        new(center, Quaternion.Identity, Vector3.Zero, MathF.Max(radius, 0f));

    public static ConvexShape Capsule(Vector3 start, Vector3 end, float radius)
    {
        // The line must point upward or sideways. For one straight down, such as (0, -2, 0), the
        // quaternion below would be all zeros and could not be normalized; swapped to (0, 2, 0),
        // its W is 2 + 2 = 4.
        var line = end.Y >= start.Y ? end - start : start - end;
        var length = line.Length();
        if (length < Epsilon)
        {
            return Sphere(start, radius);
        }

        // Cross product and length plus dot product, once normalized, give the shortest turn from
        // the Y axis to the line.
        var upToLine = Quaternion.Normalize(new Quaternion(Vector3.Cross(Vector3.UnitY, line), length + line.Y));
        return new((start + end) / 2f, upToLine, Vector3.UnitY * (length / 2f), MathF.Max(radius, 0f));
    }

    /// <summary>The nearest point of the solid; a point inside is its own nearest point.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var local = ToLocal(point);
        var core = Vector3.Clamp(local, -HalfExtents, HalfExtents);
        var distance = Vector3.Distance(local, core);
        // This also covers a distance of 0, so the division below is never by zero.
        if (distance <= Radius)
        {
            return point;
        }

        // Steps from the core towards the point by the radius: with the core ending at x = 2,
        // radius 1 and a point at x = 5, the result is 2 + 3 * (1 / 3) = 3.
        return Center + Vector3.Transform(core + (local - core) * (Radius / distance), Rotation);
    }

    public bool Overlaps(in ConvexShape other)
    {
        // Most pairs are settled by a centre that lies within reach, and a sphere has nothing but its centre.
        var reach = Radius + other.Radius;
        if (SquaredCoreDistance(other.Center) <= reach * reach || other.SquaredCoreDistance(Center) <= reach * reach)
        {
            return true;
        }

        // With a sphere on either side the test above was already exact, so only two shapes with
        // real cores need the costlier one.
        return !IsSphere && !other.IsSphere && NarrowPhase.Overlap(this, other, JQuaternion.Identity, JVector.Zero);
    }

    /// <summary>Casts a ray with a unit direction. A ray that starts inside does not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // For a radius of 0 the limit is the smallest positive float, so only a distance of
        // exactly 0 counts as inside, which includes a start on a face.
        if (SquaredCoreDistance(origin) < MathF.Max(Radius * Radius, float.Epsilon))
        {
            return false;
        }

        if (Radius == 0f)
        {
            return RaycastBox(origin, direction, out distance, out normal);
        }

        var isHit = NarrowPhase.RayCast(this, origin, direction, out distance, out var surfaceNormal);
        normal = surfaceNormal;
        return isHit;
    }

    /// <summary>Moves another shape along a unit direction until it touches this one; zero when it already does.</summary>
    public bool Sweep(
        in ConvexShape moving,
        Vector3 direction,
        out float distance,
        out Vector3 point,
        out Vector3 normal
    )
    {
        // Shapes that already touch have no first contact to search for, so the normal is simply
        // set against the movement.
        if (Overlaps(moving))
        {
            distance = 0f;
            point = ClosestPoint(moving.Center);
            normal = -direction;
            return true;
        }

        var isHit = NarrowPhase.Sweep(
            this,
            moving,
            JQuaternion.Identity,
            JVector.Zero,
            direction,
            out var contact,
            out _,
            out var contactNormal,
            out distance
        );
        point = contact;
        normal = contactNormal;
        return isHit;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        var local = Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
        // The farthest corner takes its signs from the direction: half extents (1, 2, 3) and
        // direction (-1, 4, 5) give (-1, 2, 3).
        var farthest = Vector3.CopySign(HalfExtents, local);
        var length = local.Length();
        // A zero direction has no way to push the radius, and dividing by its length would give
        // NaN.
        if (length > 0f)
        {
            farthest += local * (Radius / length);
        }

        result = Center + Vector3.Transform(farthest, Rotation);
    }

    public void GetCenter(out JVector point) => point = Center;

    private Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));

    /// <summary>
    /// Only the excess beyond the core counts on each axis: half extents of 1 and a local point (4,
    /// 5, 0) leave (3, 4, 0), so 25. Inside it is 0.
    /// </summary>
    private float SquaredCoreDistance(Vector3 point) =>
        Vector3.Max(Vector3.Abs(ToLocal(point)) - HalfExtents, Vector3.Zero).LengthSquared();

    /// <summary>
    /// Cuts the ray with the pair of faces on each axis and hits when the latest entry is not past
    /// the earliest exit. The start must lie outside, as Raycast has checked, or the normal could
    /// stay zero.
    /// </summary>
    private bool RaycastBox(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var start = ToLocal(origin);
        var heading = Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
        var exit = float.PositiveInfinity;
        distance = 0f;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            // A ray parallel to these faces never crosses them, so it either misses or this axis
            // sets no limit.
            if (MathF.Abs(heading[axis]) < Epsilon)
            {
                if (MathF.Abs(start[axis]) > HalfExtents[axis])
                {
                    return false;
                }

                continue;
            }

            // The face met first lies against the heading: from -5 heading +1 with half extent 1,
            // entry is at 4 and exit at 6.
            var face = MathF.CopySign(HalfExtents[axis], -heading[axis]);
            var entry = (face - start[axis]) / heading[axis];
            exit = MathF.Min(exit, (-face - start[axis]) / heading[axis]);
            if (entry > distance)
            {
                distance = entry;
                normal = Vector3.Zero.WithElement(axis, -MathF.Sign(heading[axis]));
            }
        }

        normal = Vector3.Transform(normal, Rotation);
        return distance <= exit;
    }
}
