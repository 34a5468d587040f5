/*
 * Writes inhabitants that are marked dirty, as a rescue does, into the state of the current stage.
 * The saved entry is looked up by model id and unique id, created if there is none, and then
 * overwritten with the entity's present conditions and rescue mark. InhabitantSpawnSystem reads
 * the same state when it builds the inhabitant.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Saves an inhabitant's conditions and whether it has been rescued.</summary>
public sealed class InhabitantSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<WorldObjectComponent, ConditionComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<InhabitantComponent>().With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref WorldObjectComponent worldObject,
        ref ConditionComponent needs,
        in float deltaTime
    )
    {
        if (
            !stageStateRepository.TryGetObjectState(
                stageProvider.Id,
                worldObject.modelId,
                worldObject.uniqueId,
                out var saved
            )
        )
        {
            saved = new InhabitantState { modelId = worldObject.modelId, uniqueId = worldObject.uniqueId };
            stageStateRepository.AddObjectState(stageProvider.Id, saved);
        }

        var state = (InhabitantState)saved;
        state.isPerformed = entity.Has<InhabitantPerformedComponent>();
        // Only persistent conditions with a tracker are kept; the list is rebuilt in full on each
        // save.
        state.conditions =
        [
            .. needs
                .conditions.OfType<IConditionWithTracker>()
                .Where(condition => condition.IsPersistent)
                .Select(condition => condition.GetCurrentState(entity)),
        ];
        // Without this the entity would match the filter again and be saved every frame.
        entity.RemoveDirty();
    }
}
