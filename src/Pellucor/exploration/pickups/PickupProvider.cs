/*
 * Ties a scene object to its Pickup component and recycles such objects through a pool, which
 * resets the local pose when one is taken and empties the item data before one goes back.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>A pooled pickup object and its entity.</summary>
public sealed class PickupProvider : Provider<Pickup>
{
    protected override void Initialize()
    {
        Data.provider = this;
        Data.transform = Transform;
        Entity.Set(new TransformComponent(Transform));
    }

    /// <summary>The stage's spare pickup objects.</summary>
    public sealed class Pool(MemoryPoolSettings settings, ComponentFactory<PickupProvider> factory) : IDisposable
    {
        private readonly ComponentMemoryPool<PickupProvider> pickups = new(settings, factory);

        public void Dispose() => pickups.Dispose();

        public PickupProvider Spawn()
        {
            var pickup = pickups.Spawn();
            pickup.Transform.LocalScale = Vector3.One;
            pickup.Transform.LocalPosition = Vector3.Zero;
            pickup.Transform.LocalRotation = Quaternion.Identity;
            return pickup;
        }

        public void Despawn(PickupProvider pickup)
        {
            // Cleared while the pickup is still in hand, so that an idle object does not keep its
            // last skin or item referenced.
            pickup.Data.skin = null;
            pickup.Data.info = default;
            pickups.Despawn(pickup);
        }
    }
}
