/*
 * Turns the initialization request left by the spawn system into a set timer, then removes the
 * request so that this happens once. Until the world is ready the request stays in place and is
 * looked at again in the next update.
 */
namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Sets an ad object's timer by the time that has passed since its cycle began.</summary>
public sealed class RewardedAdObjectInitializeSystem : SimpleUpdateSystem<RewardedAdObjectInitializationRequest>
{
    private Filter worldReady = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        worldReady = World.Filter.With<WorldReadyFlag>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder.With<IsActive>();

    protected override void Process(
        Entity entity,
        ref RewardedAdObjectInitializationRequest request,
        in float deltaTime
    )
    {
        if (worldReady.IsEmpty)
        {
            return;
        }

        var timer = new TimerAspect(entity);
        timer.Restart(request.cycleDuration);
        if (request.isBuilt)
        {
            // Marking the timer finished makes the process system ask for the object to be built,
            // so a saved object appears again by the normal path.
            entity.Add<TimerFinishedFlag>();
        }
        else if (request.startDateTime == DateTime.UnixEpoch)
        {
            // The epoch stands for no cycle yet and must be tested before the elapsed time, since
            // it would otherwise count as a cycle long completed. The full duration stays, and the
            // dirty mark asks for a save.
            entity.SetDirty();
        }
        else if (request.startDateTime.IsCycleCompleted(request.cycleDuration, out var remainder))
        {
            // With a cycle of 300 seconds, one that began 400 seconds ago is complete, while one
            // that began 100 seconds ago goes on to the restart with the remainder.
            entity.Add<TimerFinishedFlag>();
        }
        else
        {
            timer.Restart(request.cycleDuration, remainder);
        }

        if (entity.Has<IsLocked>())
        {
            // Done after the restarts, so that the pause applies to the timer in its final
            // setting.
            timer.Pause();
        }

        entity.Remove<RewardedAdObjectInitializationRequest>();
    }
}
