/*
 * Follows two one-frame markers on turrets that have a zone view: a started price reload shows the
 * zone and resets its balloons, and a filled storage hides it again.
 */
namespace Pellucor.Ecs.Turrets.Repairing;

/// <summary>Shows a turret's zone when it asks for its reload price, and hides it once a price is paid.</summary>
public sealed class TurretInputZoneViewSystem : SimpleLateUpdateSystem
{
    private Filter asking = null!;
    private Filter paid = null!;

    public override void OnAwake()
    {
        var turrets = World.Filter.With<TurretInputZoneView>();
        asking = turrets.With<TurretStartPriceReloadFrame>().Build();
        paid = turrets.With<TurretStorageFilledFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var turret in asking)
        {
            turret.Get<TurretInputZoneView>().inputZone.SetActive(true);
            // The balloons hang on the storage zone entity, not on the turret, so they are reached
            // through the zone's owner link.
            foreach (var balloon in turret.Get<ItemStorageZoneOwner>().storageZone.Get<ItemReceiverView>().balloons)
            {
                balloon.ResetPrice(turret.Get<TurretPriceReloadComponent>().reloadPrice);
            }
        }

        // Runs after the showing loop, so a turret with both markers ends hidden.
        foreach (var turret in paid)
        {
            turret.Get<TurretInputZoneView>().inputZone.SetActive(false);
        }
    }
}
