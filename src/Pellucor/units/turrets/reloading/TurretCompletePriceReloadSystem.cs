/*
 * Ends the wait for payment. The paid flag stops the price from being asked again for this reload,
 * and removing TurretReloadingFlag lets TurretTimeReloadSystem start if the reload also takes
 * time.
 */
namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>Lets a turret whose reload is paid for load its clip.</summary>
public sealed class TurretCompletePriceReloadSystem : SimpleUpdateSystem<TurretReloadRequest>
{
    protected override void Process(Entity entity, ref TurretReloadRequest request, in float deltaTime) =>
        entity
            .TryAddComponentChained<TurretReloadPricePaidFlag>()
            .TryAddComponentChained<ShouldLoadTurretClipFlag>()
            .RemoveComponentChained<TurretReloadingFlag>()
            .RemoveComponentChained<TurretReloadRestoredFlag>()
            .Remove<TurretReloadRequest>();
}
