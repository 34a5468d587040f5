/*
 * Carries changes of live inhabitants back into the home state. Process finds the saved record by
 * uniqueId, since several inhabitants may share a model, and copies the level index and the
 * presence of IsNewInhabitantFlag. Clearing the dirty mark afterwards ends the write until the
 * next change.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Writes the level and the new mark of dirty inhabitants into the train's saved list.</summary>
public sealed class InhabitantHomeSerializationSystem(IStageStateRepository stageStateRepository)
    : SimpleLateUpdateSystem<InhabitantHomeComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref InhabitantHomeComponent inhabitant,
        ref IsDirtyFlag dirty,
        in float deltaTime
    )
    {
        var isNew = entity.Has<IsNewInhabitantFlag>();
        foreach (var state in stageStateRepository.FetchHomeState().inhabitants)
        {
            if (state.uniqueId == inhabitant.uniqueId)
            {
                state.level = inhabitant.levelIndex;
                state.isNew = isNew;
            }
        }

        entity.RemoveDirty();
    }
}
