/*
 * Finds the saved state that a request names, sets its isUnlocked flag and marks the request's
 * entity for removal. Asking again for an unlocked stage leaves the flag true.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Marks stages unlocked in their saved states, making the state of one that was never visited.</summary>
public sealed class UnlockStageSystem(IStageStateRepository stageStateRepository, ILogger logger)
    : SimpleUpdateSystem<UnlockStageRequest>
{
    protected override void Process(Entity entity, ref UnlockStageRequest request, in float deltaTime)
    {
        FetchState(request.stageId).isUnlocked = true;
        logger.LogStageUnlockAction(request.stageId);
        entity.MarkToRemove();
    }

    private StageState FetchState(string stageId)
    {
        // Both homes are fetched by their own methods; falling through could store an
        // ExplorationStageState under a home's id.
        switch (stageId)
        {
            case HomeStageState.StageId:
                return stageStateRepository.FetchHomeState();
            case ExploreHomeState.StageId:
                return stageStateRepository.FetchExploreHomeState();
        }

        if (!stageStateRepository.HasStageState(stageId))
        {
            stageStateRepository.SetStageState(new ExplorationStageState { id = stageId });
        }

        return stageStateRepository.GetStageState(stageId);
    }
}
