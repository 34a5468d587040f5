/*
 * Answers the restore request of a spawned locomotive by turning the saved start time into the
 * present state. An end still ahead brings back the timer, lock and repair request; an end already
 * passed with the lock still saved announces completion; otherwise nothing is added. The request
 * is removed in all three cases.
 */
namespace Pellucor.Ecs.Home.Carriage;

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
        // The saved level is already the one being built, so its own time applies: 300 s started
        // 120 s ago leave 180.
        var end = CarriageUtility.NotAfterNow(request.constructionTimeDate).AddSeconds(baseTime);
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
            entity.Set(new RepairCompleteFrame());
            entity.TryAddComponentChained<IsLocked>();
        }

        entity.Remove<LocomotiveStateRestoreRequest>();
    }
}
