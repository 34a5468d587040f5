/*
 * Stores the first handler state of a dirty lock entity as lockHandlerState, from which
 * HomeLocationConditionLoadingSystem takes the progress when it next builds the handler.
 */
namespace Pellucor.Ecs.Home.Locks;

/// <summary>Keeps the progress towards unlocking home in the home base's saved state.</summary>
public sealed class HomeLocationConditionSerializationSystem(IStageStateRepository stageStateRepository)
    : SimpleLateUpdateSystem<HandlerOwnerComponent, HomeLocationConditionLock, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref HandlerOwnerComponent owner,
        ref HomeLocationConditionLock tag,
        ref IsDirtyFlag _,
        in float deltaTime
    )
    {
        // With no state to store, the dirty flag stays and a later pass tries again.
        if (new HandlerOwnerAspect(entity).GetStates() is [var state, ..])
        {
            stageStateRepository.FetchExploreHomeState().lockHandlerState = state;
            entity.RemoveDirty();
        }
    }
}
