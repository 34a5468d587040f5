/*
 * Loads what a workshop model needs into a template and builds live workshops from it, with or
 * without saved state. CreateTemplate does the asynchronous loading; both CreateRuntimeComponent
 * overloads then end in Build, which adds the components, the lock, the kind marker and the
 * upgrade level. Other systems rely on what Build adds: WorkshopLockSystem on the spawn frame and
 * IsLocked, WorkshopBuyRequestSystem on the marker.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Builds the stage's workshops, locked until their activation conditions have been met.</summary>
public sealed class WorkshopSpawnSystem(
    ItemTemplateLoader itemLoader,
    UpgradeLoader upgradeLoader,
    ConditionsFactory conditionsFactory,
    HandlerFactory handlerFactory
) : SpawnSystem<Workshop, WorkshopTemplate, WorkshopComponent, WorkshopState>
{
    /// <summary>
    /// Names the handler when it is created and finds its saved state again, so changing it would
    /// lose the activation progress in existing saves.
    /// </summary>
    private const string ActivationHandlerId = "activation_handler";

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<WorkshopSpawnFrame>();
    }

    protected override async Task<WorkshopTemplate> CreateTemplate(Workshop data, CancellationToken token) =>
        new()
        {
            id = data.ModelId,
            levels = [.. await Wait.All(data.model.levels.Select(level => CreateLevel(level, token)))],
            upgradeTemplate = await upgradeLoader.LoadTemplateAsync(data.model.upgradeData, data.ModelId, token),
            activationConditions = await conditionsFactory.CreateSpecificationAsync(
                data.model.activationCondition,
                token
            ),
        };

    protected override void CreateRuntimeComponent(in Workshop data, in WorkshopTemplate template, Entity entity) =>
        Build(data, template, state: null, entity);

    protected override void CreateRuntimeComponent(
        in Workshop data,
        in WorkshopTemplate template,
        WorkshopState objectState,
        Entity entity
    ) => Build(data, template, objectState, entity);

    /// <summary>Loads all its items at once, since each load takes a frame and the stage waits for the workshop.</summary>
    private async Task<WorkshopLevel> CreateLevel(WorkshopDataModel.Level level, CancellationToken token)
    {
        // Both groups are started before either is awaited. Awaiting the limits on this line would
        // hold back the weapons until the limits had loaded.
        var limits = Wait.All(level.limits.Select(limit => CreateLimit(limit, token)));
        var unlocked = Wait.All(level.unlockItems.Select(item => itemLoader.LoadAsync(item, token)));
        return new WorkshopLevel([.. await limits], [.. await unlocked]);
    }

    private async Task<WorkshopUpgradeLimit> CreateLimit(
        WorkshopDataModel.UpgradeLimit limit,
        CancellationToken token
    ) => new(await itemLoader.LoadAsync(limit.item, token), limit.maxLevel - 1);

    private void Build(in Workshop data, in WorkshopTemplate template, WorkshopState? state, Entity entity)
    {
        entity
            .AddComponentChained<WorkshopSpawnFrame>()
            .SetComponentChained(new RepairCompleteFrame { id = template.id })
            .SetComponentChained(new CollisionTarget())
            .SetComponentChained(
                new WorkshopViewComponent { animator = data.animator, inhabitantView = data.inhabitantView }
            )
            .SetComponentChained(new WorkshopComponent { id = template.id, levels = template.levels });
        // Without conditions there is neither a handler nor a lock, and the workshop is open from
        // the start.
        if (template.activationConditions.Length > 0)
        {
            SetupActivationConditions(entity, template.activationConditions, state?.GetHandler(ActivationHandlerId));
        }

        // The first limit's item decides the kind for the whole workshop. The model's AfterLoad
        // requires that this limit exists, which is why it is read here without a check.
        switch (data.model.levels[0].limits[0].item)
        {
            case ToolDataModel:
                entity.Add<ToolWorkshopComponent>();
                break;
            case EquipmentDataModel:
                entity.Add<EquipmentWorkshopComponent>();
                break;
        }

        // Without a saved state the workshop starts at level index 0 and with no handlers to
        // restore.
        upgradeLoader.CreateRuntimeComponent(
            entity,
            template.upgradeTemplate,
            state?.upgrade.handlers,
            state?.upgrade.level ?? 0
        );
    }

    private void SetupActivationConditions(Entity entity, IConditionSpecification[] conditions, HandlerState? saved)
    {
        var activation = new Handler(ActivationHandlerId, [new UnlockAction()], conditions);
        handlerFactory.Create(entity, uniqueIdStash.Get(entity).id, activation, saved);
        // Locks the workshop when nothing was saved or the saved handler has not been performed
        // yet. One that was already unlocked in the save comes back without the lock.
        if (saved is not { isPerformed: true })
        {
            entity.Add<IsLocked>();
        }
    }
}
