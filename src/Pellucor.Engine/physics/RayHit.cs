namespace Pellucor.Engine.Collisions;

/// <summary>Where a ray or a swept shape met a collider, in world space.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
