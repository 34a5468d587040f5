/*
 * Reacts to a turret's storage zone in the frames in which its contents change. The owner is
 * marked dirty on each change, but requests follow only once the zone's receiver is filled. The
 * lock on the turret then decides what the payment buys.
 */
namespace Pellucor.Ecs.Turrets.Repairing;

/// <summary>Starts a turret's repair, or its reload, when its zone holds the whole price.</summary>
public sealed class TurretInputSystem : SimpleUpdateSystem<ItemStorageZone>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<TurretStorageFilledFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ItemReceiver>().With<TurretInputZone>().With<ItemStorageChangedFrame>();

    protected override void Process(Entity entity, ref ItemStorageZone zone, in float deltaTime)
    {
        var turret = zone.owner;
        turret.SetDirty();
        // A part payment stops here, after the owner has already been marked dirty.
        if (!new ItemReceiverAspect(entity).IsFilled())
        {
            return;
        }

        turret.Set(new TurretStorageFilledFrame());
        // A locked turret is being bought for the first time, so it is unlocked and repaired; an
        // unlocked one only reloads.
        if (turret.Has<IsLocked>())
        {
            turret
                .TryAddComponentChained<UnlockRequest>()
                .TryAddComponentChained<RepairRequest>()
                .TryAddComponentChained<TurretRepairingProcess>();
        }
        else
        {
            turret.TryAddComponentChained<TurretReloadRequest>();
        }
    }
}
