/*
 * Carries a workshop wagon from saved state to a usable window in the stage. The loading system
 * creates the mirror's components and, while the master is not rescued, a handler entity that
 * targets the mirror. Once that handler is performed and the mirror is dirty,
 * WorkshopCarriageMasterSaveSystem sets isMasterSaved, while CarriageHandlerSerializationSystem
 * stores handler states in the train's saved state. The view system reads isMasterSaved to set the
 * button and to answer presses. The systems do not call each other's instances; they meet only
 * through components on the mirror, the handler and the button.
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
        await workshopLoaderDelegate.LoadTemplate(templateEntity, model);
        // Null stands for a model with no activation conditions, which skips the factory call;
        // ProcessInternal turns it into an empty array.
        var conditions =
            model.activateConditions.Length == 0
                ? null
                : await conditionsFactory.CreateSpecificationAsync(model.activateConditions, token);
        return new WorkshopHomeTemplate(conditions, templateEntity.Get<Carriage.WorkshopTemplate>());
    }

    protected override void ProcessInternal(Entity entity, WorkshopHomeTemplate template, CarriageState state)
    {
        // Only the first saved handler is looked at, and an empty list gives null. So no handler
        // or isPerformed false leads to isSaved false, and only isPerformed true skips the rescue.
        var rescue = state.handlers.FirstOrDefault();
        var isSaved = rescue is { isPerformed: true };
        entity.Set(new WorkshopCarriageComponent { isMasterSaved = isSaved });
        entity.Add<EquipmentWorkshopComponent>();
        entity.Set(new WorkshopComponent { id = WorkshopCarriageSpawnSystem.WorkshopId, levels = null });
        // A master already rescued gets no handler entity, so its conditions are not tracked again
        // on later visits.
        if (!isSaved)
        {
            CreateRescueMasterHandler(entity, template.conditions ?? [], state, rescue?.conditions);
        }
    }

    /// <summary>
    /// Builds the conditions from their specifications and saved states, then hangs them on a new
    /// handler entity. The handler's target is what WorkshopCarriageMasterSaveSystem later compares
    /// with the mirror, so it must be the mirror entity itself.
    /// </summary>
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
        // The action list is empty: performing this handler runs no action of its own, and the
        // rescue takes effect through WorkshopCarriageMasterSaveSystem. DestroyWith keeps the
        // handler from outliving its mirror.
        var handler = World
            .CreateEntity()
            .SetComponentChained(new HandlerComponent { id = RescueHandlerId, target = entity })
            .SetComponentChained(new ActionComponent { actions = [], target = entity })
            .SetComponentChained(new ConditionComponent { conditions = conditions })
            .AddComponentChained<IsActive>()
            .DestroyWith(entity);
        // Needs the finished handler entity, so it must stay after the chain that adds the
        // components.
        foreach (var condition in conditions)
        {
            condition.OnAdd(World, handler);
        }
    }
}

/// <summary>A workshop mirror whose rescue handler has been performed counts its master as rescued.</summary>
public sealed class WorkshopCarriageMasterSaveSystem : SimpleLateUpdateSystem<WorkshopCarriageComponent, IsDirtyFlag>
{
    private Filter handlers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        // Takes in performed handlers of any target in the world, not just workshops, which is why
        // Process compares targets.
        handlers = World.Filter.With<HandlerComponent>().With<HandlerPerformedFlag>().Build();
    }

    // Progress of a condition marks the mirror dirty as well; only the performed handler rescues the master.
    protected override void Process(
        Entity entity,
        ref WorkshopCarriageComponent workshop,
        ref IsDirtyFlag dirty,
        in float deltaTime
    )
    {
        foreach (var handler in handlers)
        {
            if (handler.Get<HandlerComponent>().target == entity)
            {
                // Only ever set to true here, so a repeated pass over the same dirty mirror
                // changes nothing.
                workshop.isMasterSaved = true;
            }
        }
    }
}

/// <summary>Writes the handler states of dirty carriage mirrors into the saved train.</summary>
public sealed class CarriageHandlerSerializationSystem : WorldObjectWithHandlerSerializationSystem<CarriageState>
{
    /// <summary>
    /// Thrown by CreateState; the text says that the wagon's state was not created beforehand in
    /// the home location.
    /// </summary>
    public const string MissingStateError =
        "Ошибка реализации: для вагона не создан заранее стейт на домашней локации.";

    /// <summary>
    /// Narrows the base system to carriage mirrors, so other objects with handlers are left out.
    /// </summary>
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CarriageMirror>();

    /// <summary>
    /// Names the home stage, because the wagon's state belongs to the train and not to the stage
    /// being played.
    /// </summary>
    protected override string GetStageId() => HomeStageState.StageId;

    /// <summary>
    /// Empty because this system adds nothing to the carriage state beyond the handlers.
    /// </summary>
    protected override void UpdateState(Entity entity, CarriageState state, bool areHandlersPerformed) { }

    /// <summary>
    /// A carriage state must already exist in the saved train. Reaching this method breaks that
    /// rule, so it throws instead of adding a new wagon to the save.
    /// </summary>
    protected override CarriageState CreateState(
        Entity entity,
        bool isHandlesPerformed,
        string modelId,
        string uniqueId
    ) => throw new InvalidOperationException(MissingStateError);
}

/// <summary>Shows whether the train's workshop can be used from the stage, and opens it when its button is pressed.</summary>
public sealed class WorkshopExplorationViewSystem(
    WindowManager windowManager,
    IPopupMessage popupMessage,
    HomeSettings homeSettings,
    IUIAnalyticEventsSender analyticEventsSender
) : SimpleLateUpdateSystem
{
    private Filter buttons = null!;
    private Filter pressed = null!;
    private Filter workshops = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        buttons = World.Filter.With<WorkshopButtonView>().Build();
        pressed = World.Filter.With<WorkshopButtonView>().With<OpenHomeWorkshopWindowRequest>().Build();
        workshops = World.Filter.With<CarriageMirror>().With<WorkshopCarriageComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
    }

    /// <summary>The master is rescued and the wagon is neither being built nor waiting to be claimed.</summary>
    public static bool IsWorkshopActive(Entity workshopEntity) =>
        workshopEntity.Get<WorkshopCarriageComponent>().isMasterSaved
        && !workshopEntity.Has<Timer>()
        && !workshopEntity.Has<IsLocked>();

    public override void OnUpdate(float deltaTime)
    {
        foreach (var button in buttons)
        {
            // Stays false when the stage has no workshop mirror, so the button is shown as
            // inactive.
            var isActive = false;
            foreach (var workshop in workshops)
            {
                isActive = IsWorkshopActive(workshop);
            }

            button.Get<WorkshopButtonView>().SetActive(isActive);
        }

        // Walks a copy, because removing the request below takes the button out of this filter.
        foreach (var button in pressed.ToArray())
        {
            // Removed before any branch, so a press is answered once even when the hint is shown
            // and the loop continues.
            button.Remove<OpenHomeWorkshopWindowRequest>();
            if (workshops.IsEmpty)
            {
                popupMessage.ShowText(homeSettings.unavailableHint);
                continue;
            }

            // The first workshop that cannot be used answers the press with the hint and ends it.
            foreach (var workshop in workshops)
            {
                // Tests the workshop anew instead of relying on the button's state, since a press
                // can also arrive while the button is inactive.
                if (!IsWorkshopActive(workshop))
                {
                    popupMessage.ShowText(homeSettings.unavailableHint);
                    break;
                }

                var data = new BaseWorkshopWindow.Data(workshop, players.FirstOrNone);
                // The opening is not awaited, so the analytics event below is sent without waiting
                // for the window.
                windowManager.OpenModalSubwindow<EquipmentWorkshopWindow>(data, priority: 0).Forget();
                analyticEventsSender.SendWindowOpen(nameof(EquipmentWorkshopWindow), WindowTrigger.OpenButton);
            }
        }
    }
}
