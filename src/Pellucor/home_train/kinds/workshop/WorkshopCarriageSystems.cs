namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Loads a workshop carriage model: its levels and the master's figure.</summary>
public sealed class WorkshopLoaderDelegate(
    ItemTemplateLoader itemTemplateLoader,
    CountedItemLoader countedItemLoader,
    IAssetLoader assetLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken token
) : ICarriageLoaderDelegate
{
    // Held for the workshop's item lists, which the train's workshop does not have.
    private readonly ItemTemplateLoader itemTemplateLoader = itemTemplateLoader;
    private readonly CountedItemLoader countedItemLoader = countedItemLoader;

    public bool CanHandle(CarriageDataModel? model) => model is WorkshopCarriageDataModel;

    /// <summary>Loads with the token the delegate was made with, which lives as long as the stage.</summary>
    public async Task LoadTemplate(
        Entity entity,
        CarriageDataModel model,
        CancellationToken cancellationToken = default
    )
    {
        var workshop = (WorkshopCarriageDataModel)model;
        var levels = workshop.levels.Select(_ => new WorkshopTemplateLevel()).ToList();
        var master = await assetLoader.LoadAsync<SceneObject>(workshop.masterPrefab.Key, token);
        entity.Set(new WorkshopTemplate(levels, master));
    }
}

/// <summary>
/// Puts workshop carriages into their slots, where the equipment workshop runs; once the master is rescued their one
/// workplace shows the master.
/// </summary>
public sealed class WorkshopCarriageSpawnSystem
    : CarriageSpawnSystem<WorkshopCarriageDataModel, WorkshopTemplate, WorkshopComponent, WorkshopCarriageState>
{
    /// <summary>The id under which the train's workshop is known to the equipment workshop.</summary>
    public const string WorkshopId = "TypeName";

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        Entity entity
    ) => Create(entity, template, data.activateConditions.Length == 0);

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        WorkshopCarriageState state,
        Entity entity
    )
    {
        var isRescued = state.handlers is [{ isPerformed: true }, ..];
        Create(entity, template, isRescued || data.activateConditions.Length == 0);
    }

    private void Create(Entity entity, in WorkshopTemplate template, bool isMasterSaved)
    {
        entity.Set(new WorkshopCarriageComponent { isMasterSaved = isMasterSaved });
        entity.Add<EquipmentWorkshopComponent>();
        entity.Set(new WorkshopComponent { id = WorkshopId, levels = null });
        if (!isMasterSaved)
        {
            return;
        }

        var placement = WorkerPlacementComponent.Create(1, InhabitantRole.Any);
        var master = World
            .CreateEntity()
            .SetComponentChained(new InhabitantHomeView { skinPrefab = template.masterPrefab })
            .DestroyWithSystems();
        placement.TryAdd(master);
        entity.Set(placement);
        entity.TryAddComponentChained<AssignmentChangedFrame>();
    }
}

/// <summary>Writes workshop carriages into the train's saved state; their handler states are left as they are.</summary>
public sealed class WorkshopCarriageSerializationSystem(IStageStateRepository stageStateRepository)
    : BaseCarriageSerializationSystem<WorkshopCarriageState>(stageStateRepository)
{
    protected override bool HasTemplate(Entity templateEntity) => templateEntity.Has<WorkshopTemplate>();
}
