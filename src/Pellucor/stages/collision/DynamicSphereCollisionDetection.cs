/*
 * Overlaps one capsule from the detector's previous position to the caster's present one and adds
 * the entity behind each hit to the caller's set, so an entity with several colliders counts once.
 */
namespace Pellucor.Ecs.Collision;

/// <summary>Sweeps a sphere over the caster's whole movement, so that a fast detector skips nothing.</summary>
public sealed class DynamicSphereCollisionDetection : ICollisionDetection
{
    public void Collide(HashSet<Entity> collided, Collider[] buffer, in CollisionDetector detector, int areaIndex)
    {
        // Taken by ref, since reading Radius may create the area's live settings, which a copy
        // would lose.
        ref var area = ref detector.Areas[areaIndex];
        var count = Physics.OverlapCapsule(
            detector.previousPosition,
            detector.caster.Position,
            area.Radius,
            buffer,
            area.layerMask
        );
        foreach (var collider in buffer.AsSpan(0, count))
        {
            if (ICollisionDetection.TryGetTarget(collider, out var target))
            {
                collided.Add(target);
            }
        }

        Array.Clear(buffer, 0, count);
    }
}
