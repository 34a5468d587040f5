/*
 * Handles a site in the frame in which its entity carries ObjectUnlockedFrame: it logs the
 * unlocking, then wakes the storage zone that the site owns, marking its storage as changed and
 * arming the step-off lock before the view is switched on.
 */
namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>Shows the zone and the price of a site that has lost its lock.</summary>
public sealed class DynamicBuildingUnlockSystem(IClientLogger logger)
    : SimpleUpdateSystem<DynamicBuildingComponent, ItemStorageZoneOwner>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ObjectUnlockedFrame>();

    protected override void Process(
        Entity entity,
        ref DynamicBuildingComponent site,
        ref ItemStorageZoneOwner owner,
        in float deltaTime
    )
    {
        logger.Log($"{entity.Get<WorldObjectComponent>().uniqueId} активирован");
        var zone = owner.storageZone;
        // A zone without a receiver view is left as it is.
        if (zone.TryGet<ItemReceiverView>(out var view))
        {
            zone.Get<TransformComponent>().transform.SceneObject.SetActive(true);
            zone.Set(ItemStorageChangedFrame.Create());
            ItemReceiverStepOffLock.Arm(zone);
            view.SetActive(true);
        }
    }
}
