/*
 * Counts the remaining seconds down and, at zero or below, swaps the lifetime for DespawnPickup,
 * on which PickupDespawnSystem returns the object to its pool.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Lets pickups vanish when their time is up.</summary>
public sealed class PickupLifetimeSystem : SimpleUpdateSystem<PickupLifetime>
{
    /// <summary>
    /// Leaves out pickups that are already on their way out, so DespawnPickup is not added twice.
    /// </summary>
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<DespawnPickup>();

    protected override void Process(Entity entity, ref PickupLifetime lifetime, in float deltaTime)
    {
        lifetime.timeLeft -= deltaTime;
        if (lifetime.timeLeft <= 0f)
        {
            entity.RemoveComponentChained<PickupLifetime>().Add<DespawnPickup>();
        }
    }
}
