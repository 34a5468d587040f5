using System.Runtime.InteropServices;

namespace Pellucor.Ecs.Collision;

/// <summary>The areas in which an entity looks for collision targets; the results go to its <see cref="CollisionUpdateFrame"/>.</summary>
public struct CollisionDetector : IComponent, IDisposable
{
    [Runtime]
    public ICaster caster;

    /// <summary>Where the caster was at the end of the last detection step.</summary>
    [Runtime]
    public Vector3 previousPosition;

    [Authored]
    private List<CollisionDetectorSettings> collisionAreas;

    private bool isPooled;

    public readonly IReadOnlyList<CollisionDetectorSettings> CollisionAreas => collisionAreas;

    /// <summary>The stored areas themselves, so that live values made on first use are kept.</summary>
    internal readonly Span<CollisionDetectorSettings> Areas => CollectionsMarshal.AsSpan(collisionAreas);

    public static CollisionDetector Create(
        Vector3 forward,
        Vector3 position,
        Quaternion rotation,
        CollisionDetectorSettings area
    ) => Create(new StaticCaster(forward, position, rotation), area, position);

    public static CollisionDetector Create(Transform caster, CollisionDetectorSettings area) =>
        Create(caster, area, caster.Position);

    public static CollisionDetector Create(
        Transform caster,
        CollisionDetectorSettings area,
        Vector3 previousPosition
    ) => Create(new TransformCaster(caster), area, previousPosition);

    public static CollisionDetector Create(ICaster caster, CollisionDetectorSettings area, Vector3 previousPosition)
    {
        var detector = new CollisionDetector { caster = caster, previousPosition = previousPosition };
        detector.InitializePool();
        detector.AddCollisionArea(area);
        return detector;
    }

    public readonly void AddCollisionArea(CollisionDetectorSettings area) => collisionAreas.Add(area);

    /// <summary>Removes the last area with this id, if there is one.</summary>
    public readonly void RemoveCollisionArea(string id)
    {
        for (var i = collisionAreas.Count - 1; i >= 0; i--)
        {
            if (collisionAreas[i].id == id)
            {
                collisionAreas.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The first area with exactly this mask, or an all-zero one.</summary>
    public readonly CollisionDetectorSettings GetCollisionAreaByLayer(LayerMask layer) =>
        IndexOf(layer) is >= 0 and var index ? collisionAreas[index] : default;

    /// <summary>Replaces the first area with exactly this mask, if there is one.</summary>
    public readonly void SetCollisionAreaByLayer(CollisionDetectorSettings area, LayerMask layer)
    {
        if (IndexOf(layer) is >= 0 and var index)
        {
            collisionAreas[index] = area;
        }
    }

    public readonly void ExpandRadius(float amount)
    {
        foreach (ref var area in Areas)
        {
            area.Radius += amount;
        }
    }

    /// <summary>Moves the authored areas into a pooled list.</summary>
    public void InitializePool()
    {
        if (!isPooled)
        {
            var pooled = ListPool<CollisionDetectorSettings>.Get();
            pooled.AddRange(Areas);
            collisionAreas = pooled;
            isPooled = true;
        }
    }

    public readonly void Dispose()
    {
        if (isPooled)
        {
            ListPool<CollisionDetectorSettings>.Release(collisionAreas);
        }
    }

    /// <summary>Keeps the list of areas for good, so that disposal no longer takes it away.</summary>
    internal void LeavePool() => isPooled = false;

    private readonly int IndexOf(LayerMask layer)
    {
        for (var i = 0; i < collisionAreas.Count; i++)
        {
            if (collisionAreas[i].layerMask == layer)
            {
                return i;
            }
        }

        return -1;
    }
}
