namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Puts workshop carriages into their slots, where the equipment workshop runs; once the master is rescued their one
/// workplace shows the master. A master whom the home already keeps, as one rescued before the wagon was built, counts
/// as rescued at once, without waiting for a stage to write the rescue into the wagon's record.
/// </summary>
public sealed class WorkshopCarriageSpawnSystem
    : CarriageSpawnSystem<WorkshopCarriageDataModel, WorkshopTemplate, WorkshopComponent, WorkshopCarriageState>
{
    /// <summary>The id under which the train's workshop is known to the equipment workshop.</summary>
    public const string WorkshopId = "TypeName";

    private IStageStateRepository stageStateRepository = null!;

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        Entity entity
    ) => Create(entity, template, IsRescuedAtHome(data));

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        WorkshopCarriageState state,
        Entity entity
    )
    {
        var isRescued = state.handlers is [{ isPerformed: true }, ..];
        Create(entity, template, isRescued || IsRescuedAtHome(data));
    }

    private void Construct(IStageStateRepository stageStateRepository) =>
        this.stageStateRepository = stageStateRepository;

    /// <summary>
    /// Every condition is met by those the home keeps, which only a retroactive rescue count can tell outside a stage;
    /// a model without conditions has its master from the start.
    /// </summary>
    private bool IsRescuedAtHome(WorkshopCarriageDataModel data)
    {
        if (data.activateConditions.Length == 0)
        {
            return true;
        }

        if (!stageStateRepository.HasStageState(ExploreHomeState.StageId))
        {
            return false;
        }

        var savedUnits = RescueTrackerSystem.GetSavedUnits(stageStateRepository.FetchExploreHomeState());
        return Array.TrueForAll(
            data.activateConditions,
            condition => condition is InhabitantSavedConditionData rescue && rescue.IsMetBy(savedUnits)
        );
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
