/*
 * Takes the inhabitant id from a request, adds it to the explore home's saved state and marks the
 * request's entity for removal.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Records found inhabitants in the home base's state.</summary>
public sealed class AddInhabitantSystem(IStageStateRepository stageStateRepository)
    : SimpleLateUpdateSystem<AddInhabitantRequest>
{
    protected override void Process(Entity entity, ref AddInhabitantRequest request, in float deltaTime)
    {
        stageStateRepository.FetchExploreHomeState().savedInhabitants.Add(request.inhabitantId);
        entity.MarkToRemove();
    }
}
