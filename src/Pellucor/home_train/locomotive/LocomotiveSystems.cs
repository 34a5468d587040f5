/*
 * Carries the locomotive's construction from purchase through saving to the next load.
 * LocomotiveUpgradeSystem pays, raises the level index, sets the timer and lock and marks the
 * entity dirty; LocomotiveSerializationSystem answers the mark in the late update and stamps the
 * start time while CarriageUpgradeFrame is present; LocomotiveRestoreSystem works out from that
 * start what is left. They share no fields and meet in the entity's components and the saved
 * LocomotiveState.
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
        // The purchase comes second because it spends: at the highest level the first test fails
        // and nothing is paid.
        if (
            aspect.TryGetNextLevel(out var next)
            && aspect.TryPurchase(next.upgradePrice, SpendResourceType.UpgradeLocomotive, OriginId)
        )
        {
            // Raised at the start, not at the end. Going from 1 to 2, LevelIndex reads 2 at once,
            // while GetLevelIndex gives 1 as long as BrokenObjectComponent is present.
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
            entity.TryAddComponentChained<CarriageUpgradeFrame>();
            entity.TryAddComponentChained<RepairRequest>();
            entity.SetDirty();
        }

        // Also removed after a refused purchase, so that it is not tried again at each update.
        entity.Remove<CarriageUpgradeRequest>();
    }
}

/// <summary>Brings back a construction of the locomotive that was running or unclaimed when the game closed.</summary>
public sealed class LocomotiveRestoreSystem : SimpleUpdateSystem<LocomotiveComponent, LocomotiveStateRestoreRequest>
{
    protected override void Process(
        Entity entity,
        ref LocomotiveComponent locomotive,
        ref LocomotiveStateRestoreRequest request,
        in float deltaTime
    )
    {
        var baseTime = new LocomotiveAspect(entity).Level.constructionTime.time;
        // A 600 s construction begun 200 s ago, with a skip of 100 s, has a saved start 300 s back
        // and so 300 s left.
        var end = request.constructionTimeDate.AddSeconds(baseTime);
        var now = Time.UtcNow;
        if (end > now)
        {
            entity.Set(
                new BrokenObjectComponent
                {
                    isRepairing = false,
                    remainTime = (int)(end - now).TotalSeconds,
                    totalTime = baseTime,
                }
            );
            entity.TryAddComponentChained<IsLocked>();
            entity.TryAddComponentChained<RepairRequest>();
        }
        else if (request.isLocked)
        {
            // The time has run out but the lock was saved: completion is announced and the lock
            // kept, as the construction is still unclaimed.
            entity.Set(new RepairCompleteFrame());
            entity.TryAddComponentChained<IsLocked>();
        }

        entity.Remove<LocomotiveStateRestoreRequest>();
    }
}

/// <summary>Writes the dirty locomotive into the train's saved state.</summary>
public sealed class LocomotiveSerializationSystem(IStageStateRepository stageStateRepository)
    : SimpleLateUpdateSystem<LocomotiveComponent, BaseCarriageComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref LocomotiveComponent locomotive,
        ref BaseCarriageComponent carriage,
        ref IsDirtyFlag dirty,
        in float deltaTime
    )
    {
        var home = stageStateRepository.FetchHomeState();
        var state = home.locomotiveState ??= new LocomotiveState();
        state.levelIndex = carriage.currentLevelIndex;
        // Other saves during a running construction pass this by and keep the first start.
        if (entity.Has<CarriageUpgradeFrame>() && entity.Has<BrokenObjectComponent>())
        {
            state.constructionTimeDate = Time.UtcNow;
        }

        if (entity.Has<TimerSkipRewardFrame>())
        {
            state.constructionTimeDate = state.constructionTimeDate.AddSeconds(
                -entity.Get<TimerSkipRewardFrame>().skipTime
            );
        }

        state.isLocked = entity.Has<IsLocked>();
        entity.RemoveDirty();
    }
}
