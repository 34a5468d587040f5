/*
 * Copies the level, lock and construction start of a dirty locomotive into the home state during
 * the late update, then clears the mark. The state object is made at the first save.
 */
namespace Pellucor.Ecs.Home.Carriage;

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
        // The start is stamped in the upgrade's own frame; later saves keep it, or the timer would
        // start over.
        if (entity.Has<CarriageUpgradeFrame>() && entity.Has<BrokenObjectComponent>())
        {
            state.constructionTimeDate = Time.UtcNow;
        }

        if (entity.Has<TimerSkipRewardFrame>())
        {
            // An earlier start means an earlier end: after a skip of 60 s, a restore computes an
            // end 60 s sooner.
            state.constructionTimeDate = state.constructionTimeDate.AddSeconds(
                -entity.Get<TimerSkipRewardFrame>().skipTime
            );
        }

        state.isLocked = entity.Has<IsLocked>();
        entity.RemoveDirty();
    }
}
