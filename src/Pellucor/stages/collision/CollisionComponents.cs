namespace Pellucor.Ecs.Collision;

/// <summary>What a detector has found. Enters and exits add up over the fixed steps of a frame and are gone at its end.</summary>
public struct CollisionUpdateFrame : IComponent, IDisposable
{
    public List<Entity> collisionEnter;
    public List<Entity> activeCollision;
    public List<Entity> collisionExit;

    public static CollisionUpdateFrame Create() =>
        new()
        {
            collisionEnter = ListPool<Entity>.Get(),
            activeCollision = ListPool<Entity>.Get(),
            collisionExit = ListPool<Entity>.Get(),
        };

    public readonly bool HasCollisionWith(Entity entity) => activeCollision.Contains(entity);

    public readonly void SetCollisions(HashSet<Entity> entities)
    {
        activeCollision.Clear();
        foreach (var entity in entities)
        {
            activeCollision.Add(entity);
        }
    }

    public readonly void Dispose()
    {
        ListPool<Entity>.Release(collisionEnter);
        ListPool<Entity>.Release(activeCollision);
        ListPool<Entity>.Release(collisionExit);
    }
}

/// <summary>Makes detectors report the entity when they touch a collider on or below its object.</summary>
public struct CollisionTarget : IComponent
{
    public ActivationTrigger? activationTrigger;

    public readonly void FireOnActivate(Entity entity) => activationTrigger?.FireOnActivate(entity);

    public readonly void FireOnDeactivate(Entity entity) => activationTrigger?.FireOnDeactivate(entity);
}

/// <summary>The detector's lists were refreshed in this frame.</summary>
public struct CollisionDataReady : IComponent;

/// <summary>The detector sees nothing: what it touched leaves, and enters again once the flag is gone.</summary>
public struct CollisionDetectionBlockFlag : IComponent;
