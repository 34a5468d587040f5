namespace Pellucor.Ecs.Common;

/// <summary>The link from an entity to its scene object.</summary>
public struct TransformComponent(Transform transform) : IComponent
{
    public Transform transform = transform;

    public readonly Transform Transform => transform;
    public readonly Vector3 Forward => transform.Forward;

    public readonly Vector3 Position
    {
        get => transform.Position;
        set => transform.Position = value;
    }

    public readonly Quaternion Rotation
    {
        get => transform.Rotation;
        set => transform.Rotation = value;
    }

    /// <summary>Unless the world pose stays, the object ends at the parent's origin, turned as the parent is.</summary>
    public readonly void SetParent(Transform? parent, bool worldStays)
    {
        if (!worldStays)
        {
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;
        }

        transform.SetParent(parent, worldStays);
    }

    /// <summary>Destroys the whole scene object and lets go of it.</summary>
    public void Destroy()
    {
        if (transform.Exists())
        {
            transform.SceneObject.Destroy();
            transform = null!;
        }
    }
}

/// <summary>Links the object's entity to an authored transform.</summary>
public sealed class TransformComponentProvider : Provider<TransformComponent>;
