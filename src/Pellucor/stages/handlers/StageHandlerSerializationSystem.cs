/*
 * Replaces the current stage's saved handler list, when the owner entity is dirty, with the states
 * of the live handlers followed by the skipped ones, so that a handler that failed to load keeps
 * its progress.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Writes the states of the stage's own handlers when one has changed.</summary>
public sealed class StageHandlerSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<StageHandlerComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref StageHandlerComponent owner,
        ref IsDirtyFlag _,
        in float deltaTime
    )
    {
        var state = stageStateRepository.GetStageState(stageProvider.Id);
        state.handlers = [.. new HandlerOwnerAspect(entity).GetStates(), .. owner.skippedStates];
        entity.RemoveDirty();
    }
}
