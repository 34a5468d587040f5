namespace Pellucor.Engine.Collisions;

/// <summary>A capsule-shaped collider along its object's Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float height = 2f;

    /// <summary>The radius as the object's scale and its parents' make it, which is what queries find.</summary>
    public float WorldRadius => RadiusAt(Vector3.Abs(Transform.WorldScale));

    private float RadiusAt(Vector3 scale) => radius * MathF.Max(scale.X, scale.Z);

    private protected override ConvexShape CreateShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var worldRadius = RadiusAt(scale);
        var halfLine = MathF.Max(height * scale.Y / 2f - worldRadius, 0f);
        return new ConvexShape(worldCenter, rotation, Vector3.UnitY * halfLine, worldRadius);
    }
}
