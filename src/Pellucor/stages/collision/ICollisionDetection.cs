namespace Pellucor.Ecs.Collision;

/// <summary>One way of finding the targets in an area.</summary>
public interface ICollisionDetection
{
    /// <summary>Adds the targets that one area of a detector touches, and leaves the buffer empty.</summary>
    void Collide(HashSet<Entity> collided, Collider[] buffer, in CollisionDetector detector, int areaIndex);

    /// <summary>Finds the collision target that a collider belongs to.</summary>
    protected static bool TryGetTarget(Collider collider, out Entity target)
    {
        target = EntityProvider.Find(collider);
        return target.Has<CollisionTarget>();
    }
}
