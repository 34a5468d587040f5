namespace Pellucor.Ecs.Collision;

/// <summary>The origin of a detector.</summary>
public interface ICaster
{
    Vector3 Position { get; }
    Quaternion Rotation { get; }
    Vector3 Forward { get; }
}

/// <summary>An origin that follows a scene object.</summary>
public sealed class TransformCaster(Transform transform) : ICaster
{
    public Vector3 Position => transform.Position;
    public Quaternion Rotation => transform.Rotation;
    public Vector3 Forward => transform.Forward;
}

/// <summary>An origin that stays where it was made.</summary>
public sealed record StaticCaster(Vector3 Forward, Vector3 Position, Quaternion Rotation) : ICaster;
