/*
 * Copies the reward counts and maxChunks of a dirty tracker into the stage's state, for instance
 * after MirlMeterView has paid a reward. clearedChunks is left out because it is counted anew, and
 * trackerTime is not written either.
 */
namespace Pellucor.Ecs.Mirl;

/// <summary>Saves the meter's counters with the stage.</summary>
public sealed class MirlMeterSerializationSystem(IStageStateRepository repository, CurrentStageProvider stageProvider)
    : SimpleLateUpdateSystem<MirlTracker>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref MirlTracker tracker, in float deltaTime)
    {
        var state = repository.GetStageState(stageProvider.Id).mirlMeterState;
        state.unlockedRewardsCount = tracker.unlockedRewardsCount;
        state.collectedRewardsCount = tracker.collectedRewardsCount;
        state.maxChunks = tracker.maxChunks;
        entity.RemoveDirty();
    }
}
