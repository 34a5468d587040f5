namespace Pellucor.Engine.Collisions;

/// <summary>A ball-shaped collider that grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    private protected override ConvexShape CreateShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        ConvexShape.Sphere(worldCenter, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
