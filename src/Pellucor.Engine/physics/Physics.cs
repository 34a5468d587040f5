namespace Pellucor.Engine.Collisions;

/// <summary>
/// Asks where the enabled colliders of the current engine are. Every query sees triggers, sees moves at once and
/// allocates nothing. Overlaps fill the caller's buffer, oldest collider first, and return how many they wrote.
/// </summary>
public static class Physics
{
    /// <summary>In units per second squared.</summary>
    public static Vector3 Gravity => new(0f, -9.81f, 0f);

    private static ColliderIndex Index => GameEngine.Current.Module<PhysicsModule>().Index;

    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask layers) =>
        Overlap(ConvexShape.Sphere(center, radius), results, layers);

    public static int OverlapCapsule(
        Vector3 start,
        Vector3 end,
        float radius,
        Span<Collider> results,
        LayerMask layers
    ) => Overlap(ConvexShape.Capsule(start, end, radius), results, layers);

    public static int OverlapBox(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion rotation,
        Span<Collider> results,
        LayerMask layers
    ) => Overlap(ConvexShape.Box(center, halfExtents, rotation), results, layers);

    /// <summary>Finds the first collider along a ray, leaving out those that the ray starts inside.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance, LayerMask layers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layers);

    /// <inheritdoc cref="Raycast(Ray, out RayHit, float, LayerMask)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask layers)
    {
        hit = default;
        if (direction == Vector3.Zero)
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        foreach (var proxy in Index.Along(origin, direction, maxDistance, Vector3.Zero, layers))
        {
            if (
                proxy.Shape.Raycast(origin, direction, out var distance, out var normal)
                && IsNearer(distance, maxDistance, hit)
            )
            {
                hit = new RayHit(proxy.Collider, origin + direction * distance, normal, distance);
            }
        }

        return hit.Collider is not null;
    }

    /// <summary>Finds the first collider that a moving box touches; one that it starts in is hit at distance 0.</summary>
    public static bool SweepBox(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion rotation,
        Vector3 direction,
        out RayHit hit,
        float maxDistance,
        LayerMask layers
    )
    {
        hit = default;
        if (direction == Vector3.Zero)
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        var box = ConvexShape.Box(center, halfExtents, rotation);
        foreach (var proxy in Index.Along(center, direction, maxDistance, box.Extents, layers))
        {
            if (
                proxy.Shape.Sweep(box, direction, out var distance, out var point, out var normal)
                && IsNearer(distance, maxDistance, hit)
            )
            {
                hit = new RayHit(proxy.Collider, point, normal, distance);
            }
        }

        return hit.Collider is not null;
    }

    private static bool IsNearer(float distance, float maxDistance, in RayHit best) =>
        best.Collider is null ? distance <= maxDistance : distance < best.Distance;

    private static int Overlap(in ConvexShape shape, Span<Collider> results, LayerMask layers)
    {
        var found = Index.Overlapping(shape, layers);
        var count = Math.Min(found.Length, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = found[i].Collider;
        }

        return count;
    }
}
