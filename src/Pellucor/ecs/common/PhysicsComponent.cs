namespace Pellucor.Ecs.Common;

/// <summary>An entity's collider, and the size by which others approach it and point at it.</summary>
public struct PhysicsComponent : IComponent
{
    /// <summary>None for something that only has a size.</summary>
    public Collider? collider;

    public float height;
    public float radius;

    public readonly Bounds Bounds => RequiredCollider.Bounds;

    private readonly Collider RequiredCollider =>
        collider ?? throw new InvalidOperationException("The entity has no collider.");

    /// <summary>Takes the height, and the radius unless a positive one is given, from the collider's unscaled size.</summary>
    public static PhysicsComponent Create(Collider? collider, float radius = 0f)
    {
        var (height, ownRadius) = collider switch
        {
            BoxCollider box => (box.size.Y / 2f + box.center.Y, box.size.Y / 2f),
            CapsuleCollider capsule => (capsule.height / 2f + capsule.center.Y, capsule.radius),
            SphereCollider sphere => (sphere.radius / 2f + sphere.center.Y, sphere.radius),
            _ => (0f, radius),
        };
        return new PhysicsComponent
        {
            collider = collider,
            height = height,
            radius = radius > 0f ? radius : ownRadius,
        };
    }

    public readonly void DisableCollider() => collider?.Enabled = false;

    public readonly void SetObjectActive(bool isActive) => collider?.SceneObject.SetActive(isActive);
}
