/*
 * Opens the paid part of a reload by pointing the zone's receiver at the reload price. It runs
 * once per reload: TurretReloadingFlag takes the turret out of the filter, and the paid flag keeps
 * it out until the clip is loaded.
 */
namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>Has the zone of a spent turret ask for the reload price.</summary>
public sealed class TurretStartPriceReloadSystem : SimpleUpdateSystem<TurretPriceReloadComponent>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().Without<ItemStorageChangedFrame>().Build();
        World.RegisterOneFrameFilter<TurretStartPriceReloadFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TurretOutOfAmmoFlag>().Without<TurretReloadPricePaidFlag>().Without<TurretReloadingFlag>();

    protected override void Process(Entity entity, ref TurretPriceReloadComponent reload, in float deltaTime)
    {
        var zone = entity.Get<ItemStorageZoneOwner>().storageZone;
        ref var receiver = ref zone.Get<ItemReceiver>();
        receiver.items = reload.reloadPrice;
        receiver.receiveSteps.Clear();
        ItemReceiverStepOffLock.Arm(zone);
        // Items left from the last payment are cleared, or they would count towards this one.
        // After a restore they belong to this reload and stay, and if they already cover the
        // price, the request is raised at once.
        if (!entity.Remove<TurretReloadRestoredFlag>())
        {
            zone.Get<ItemStorage>().items.Clear();
        }
        else if (new ItemReceiverAspect(zone).IsFilled())
        {
            entity.TryAddComponentChained<TurretReloadRequest>().TryAddComponentChained<TurretStorageFilledFrame>();
        }

        // Price balloons are brought up to date when the player's stock is said to have changed.
        foreach (var player in players)
        {
            player.Set(ItemStorageChangedFrame.Create());
        }

        // TurretReloadingFlag also holds back TurretTimeReloadSystem until the price is paid.
        entity
            .AddComponentChained<TurretStartPriceReloadFrame>()
            .AddComponentChained<TurretReloadingFlag>()
            .RemoveComponentChained<ShouldLoadTurretClipFlag>()
            .SetDirty();
    }
}
