/*
 * Handles a CarriageUpgradeRequest on a slot: UpgradeCarriage finds the next level, pays for it
 * through the locomotive and only then changes the slot. The slot gets a CarriageFillSlotFrame for
 * the new level plus marks for the upgrade and for a pending assignment, and Process drops the
 * request.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Buys a carriage's next level and starts its construction.</summary>
public sealed class CarriageUpgradeSystem : SimpleUpdateSystem<CarriageUpgradeRequest, CarriageSlotComponent>
{
    public const string OriginId = "CarriageUpgradeRequest";

    private Filter locomotives = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        locomotives = World.Filter.With<LocomotiveComponent>().Build();
        World.RegisterOneFrameFilter<CarriageUpgradeFrame>();
    }

    protected override void Process(
        Entity entity,
        ref CarriageUpgradeRequest request,
        ref CarriageSlotComponent carriage,
        in float deltaTime
    )
    {
        foreach (var locomotive in locomotives)
        {
            UpgradeCarriage(new LocomotiveAspect(locomotive), entity);
        }

        // Removed whether or not the purchase went through, so a refused request is not tried
        // again by itself.
        entity.Remove<CarriageUpgradeRequest>();
    }

    /// <summary>A carriage at its last level has nothing to buy.</summary>
    private static void UpgradeCarriage(LocomotiveAspect locomotiveAspect, Entity slotEntity)
    {
        var carriage = new CarriageAspect(slotEntity);
        // The component is tested first, so the level is read only on a slot that holds a
        // carriage; the maximum test keeps the index below within Levels.
        if (!slotEntity.Has<BaseCarriageComponent>() || carriage.IsMaxLevel)
        {
            return;
        }

        var next = carriage.Levels[carriage.LevelIndex + 1];
        if (!locomotiveAspect.TryPurchase(next.upgradePrice, SpendResourceType.BuildCarriage, OriginId))
        {
            return;
        }

        var time = next.constructionTime.time;
        // Total and remaining time are equal because the construction starts now.
        slotEntity.Set(
            new CarriageFillSlotFrame(
                carriage.BaseCarriageComponent.template,
                slotEntity,
                carriage.LevelIndex + 1,
                time,
                time
            )
        );
        slotEntity.TryAddComponentChained<CarriageUpgradeFrame>();
        slotEntity.TryAddComponentChained<WaitingForAssignmentFlag>();
        slotEntity.SetDirty();
    }
}
