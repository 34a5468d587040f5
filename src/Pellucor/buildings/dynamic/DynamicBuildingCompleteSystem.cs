/*
 * Carries out a completion request by running the site's actions, marking it completed and firing
 * the quest event, then removes the request.
 */
namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>Runs a full site's actions, and tells the quests.</summary>
public sealed class DynamicBuildingCompleteSystem(QuestEventHandler questEventHandler, IClientLogger logger)
    : SimpleUpdateSystem<DynamicBuildingComponent, CompleteBuildingRequest>
{
    protected override void Process(
        Entity entity,
        ref DynamicBuildingComponent site,
        ref CompleteBuildingRequest _,
        in float deltaTime
    )
    {
        foreach (var action in site.completeActions)
        {
            action.DoAction(World, entity);
        }

        logger.Log($"{entity.Get<WorldObjectComponent>().uniqueId} построен");
        // DynamicBuildingProcessSystem checks this flag before it adds a request, so a completed
        // site is not asked to complete again.
        site.isCompleted = true;
        questEventHandler.FireEvent(new DynamicBuildingCompleteEvent(site.modelId));
        entity.RemoveComponentChained<CompleteBuildingRequest>().SetDirty();
    }
}
