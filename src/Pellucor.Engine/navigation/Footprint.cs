namespace Pellucor.Engine.Navigation;

/// <summary>A turned rectangle on the ground plane (x, z), grown by a radius; without a rectangle it is a disc.</summary>
internal readonly record struct Footprint(Vector2 Center, Vector2 Axis, Vector2 HalfSize, float Radius)
{
    /// <summary>Half the size of the world-aligned rectangle around it.</summary>
    public Vector2 Extents =>
        Vector2.Abs(Axis) * HalfSize.X + Vector2.Abs(Axis.Sideways) * HalfSize.Y + new Vector2(Radius);

    /// <summary>Exact for an upright shape; a tilted one gets the rectangle around its shadow.</summary>
    public static Footprint Of(in ConvexShape shape)
    {
        var right = Vector3.Transform(Vector3.UnitX, shape.Rotation).OnGround;
        var up = Vector3.Transform(Vector3.UnitY, shape.Rotation).OnGround;
        var forward = Vector3.Transform(Vector3.UnitZ, shape.Rotation).OnGround;
        var axis = Vector2.Normalize(right.LengthSquared() > 0.25f ? right : forward);
        var halfSize = new Vector2(Reach(axis, shape.HalfExtents), Reach(axis.Sideways, shape.HalfExtents));
        return new Footprint(shape.Center.OnGround, axis, halfSize, shape.Radius);

        float Reach(Vector2 direction, Vector3 halfExtents) =>
            MathF.Abs(Vector2.Dot(right, direction)) * halfExtents.X
            + MathF.Abs(Vector2.Dot(up, direction)) * halfExtents.Y
            + MathF.Abs(Vector2.Dot(forward, direction)) * halfExtents.Z;
    }

    /// <summary>The distance to the outline, negative inside.</summary>
    public float Distance(Vector2 point)
    {
        var offset = point - Center;
        var beyond = Vector2.Abs(new Vector2(Vector2.Dot(offset, Axis), Vector2.Dot(offset, Axis.Sideways))) - HalfSize;
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0f) - Radius;
    }
}
