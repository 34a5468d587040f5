/*
 * Builds the workshop part of a carriage mirror in two steps: LoadTemplateAsync gathers the
 * workshop template and the rescue condition specifications, then ProcessInternal puts the
 * components on the mirror. The first handler in the saved state decides whether the master
 * already counts as rescued. If not, a separate handler entity aimed at the mirror carries the
 * conditions, built with their saved states.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>
/// Mirrors the train's workshop wagon in a stage: its workshop, and the rescue of its master, which is tracked here
/// and written back into the saved train.
/// </summary>
public sealed class WorkshopMirrorLoadingSystem(
    ConditionsFactory conditionsFactory,
    WorkshopLoaderDelegate workshopLoaderDelegate
) : CarriageMirrorLoadingSystem<WorkshopCarriageDataModel, WorkshopHomeTemplate, CarriageState>
{
    public const string RescueHandlerId = "RescueCondition";

    protected override async Task<WorkshopHomeTemplate> LoadTemplateAsync(
        WorkshopCarriageDataModel model,
        Entity templateEntity,
        CancellationToken token
    )
    {
        // Awaited first, because the WorkshopTemplate returned below is read from templateEntity.
        await workshopLoaderDelegate.LoadTemplate(templateEntity, model, token);
        var conditions =
            model.activateConditions.Length == 0
                ? null
                : await conditionsFactory.CreateSpecificationAsync(model.activateConditions, token);
        return new WorkshopHomeTemplate(conditions, templateEntity.Get<Carriage.WorkshopTemplate>());
    }

    protected override void ProcessInternal(Entity entity, WorkshopHomeTemplate template, CarriageState state)
    {
        var rescue = state.handlers.FirstOrDefault();
        // With no saved handler, rescue is null and fails the pattern, so the master counts as not
        // rescued, just as with isPerformed false.
        var isSaved = rescue is { isPerformed: true };
        entity.Set(new WorkshopCarriageComponent { isMasterSaved = isSaved });
        entity.Add<EquipmentWorkshopComponent>();
        entity.Set(new WorkshopComponent { id = WorkshopCarriageSpawnSystem.WorkshopId, levels = null });
        if (!isSaved)
        {
            // A model without conditions left null in the template, which becomes an empty array
            // here; without a saved handler the condition states are passed as null.
            CreateRescueMasterHandler(entity, template.conditions ?? [], state, rescue?.conditions);
        }
    }

    private void CreateRescueMasterHandler(
        Entity entity,
        IConditionSpecification[] activateConditions,
        CarriageState state,
        List<ConditionState>? conditionStates
    )
    {
        var conditions = conditionsFactory.CreateCondition(
            state.uniqueId,
            activateConditions,
            new SimpleConditionStateProvider(conditionStates)
        );
        // A separate entity linked to the mirror by target, and tied to its lifetime by
        // DestroyWith.
        var handler = World
            .CreateEntity()
            .SetComponentChained(new HandlerComponent { id = RescueHandlerId, target = entity })
            .SetComponentChained(new ActionComponent { actions = [], target = entity })
            .SetComponentChained(new ConditionComponent { conditions = conditions })
            .AddComponentChained<IsActive>()
            .DestroyWith(entity);
        // Runs once the handler has its components, since each condition is handed that entity.
        foreach (var condition in conditions)
        {
            condition.OnAdd(World, handler);
        }
    }
}
