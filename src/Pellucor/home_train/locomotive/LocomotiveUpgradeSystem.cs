/*
 * Answers an upgrade request on the locomotive: if a next level exists and its price can be paid,
 * the level index goes up at once and a timed, locked construction begins. The dirty mark then has
 * the new state saved.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Raises the locomotive a level for its price, under a timed construction.</summary>
public sealed class LocomotiveUpgradeSystem : SimpleUpdateSystem<CarriageUpgradeRequest, LocomotiveComponent>
{
    public const string OriginId = "CarriageUpgradeRequest";

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<CarriageUpgradeFrame>();
    }

    protected override void Process(
        Entity entity,
        ref CarriageUpgradeRequest request,
        ref LocomotiveComponent locomotive,
        in float deltaTime
    )
    {
        var aspect = new LocomotiveAspect(entity);
        if (
            aspect.TryGetNextLevel(out var next)
            && aspect.TryPurchase(next.upgradePrice, SpendResourceType.UpgradeLocomotive, OriginId)
        )
        {
            aspect.BaseCarriageComponent.currentLevelIndex++;
            entity.Set(
                new BrokenObjectComponent
                {
                    isRepairing = false,
                    remainTime = next.constructionTime.time,
                    totalTime = 0f,
                }
            );
            entity.TryAddComponentChained<IsLocked>();
            // Lets the serialization tell a new construction from other changes, so that it stamps
            // the start time for this one.
            entity.TryAddComponentChained<CarriageUpgradeFrame>();
            entity.TryAddComponentChained<RepairRequest>();
            entity.SetDirty();
        }

        // A request is used up whether or not the upgrade went through.
        entity.Remove<CarriageUpgradeRequest>();
    }
}
