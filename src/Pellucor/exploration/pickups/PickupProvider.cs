namespace Pellucor.Ecs.Pickups;

/// <summary>A pooled pickup object and its entity.</summary>
public sealed class PickupProvider : Provider<Pickup>, IDespawnable
{
    public void OnDespawned()
    {
        Data.skin = null;
        Data.info = default;
    }

    /// <summary>Leaving the pool is what activates it.</summary>
    protected override void Initialize()
    {
        Data.provider = this;
        Data.transform = Transform;
        Entity.Set(new TransformComponent(Transform));
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
