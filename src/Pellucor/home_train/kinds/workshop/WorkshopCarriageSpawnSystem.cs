namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Puts workshop carriages into their slots, where the equipment workshop runs; once the master is rescued their one
/// workplace shows the master. A master whom the home already keeps, as one rescued before the wagon was built, counts
/// as rescued at once, without waiting for a stage to write the rescue into the wagon's record; so does one whom only the
/// saved state of the stage where he was found holds as rescued.
/// </summary>
public sealed class WorkshopCarriageSpawnSystem
    : CarriageSpawnSystem<WorkshopCarriageDataModel, WorkshopTemplate, WorkshopComponent, WorkshopCarriageState>
{
    /// <summary>The id under which the train's workshop is known to the equipment workshop.</summary>
    public const string WorkshopId = "TypeName";

    private IStageStateRepository stageStateRepository = null!;
    private IModelsRepository modelsRepository = null!;

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        Entity entity
    )
    {
        var isRescuedAtHome = IsRescuedAtHome(data);
        var isRescuedInAStage = !isRescuedAtHome && IsRescuedInAStage(data);
        if (isRescuedInAStage)
        {
            // A new wagon has no record yet; its first save writes the rescue in, for the stages' mirrors.
            entity.Add<UnrecordedRescueFlag>();
        }

        Create(entity, template, isRescuedAtHome || isRescuedInAStage);
    }

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        WorkshopCarriageState state,
        Entity entity
    )
    {
        var isRescued = state.handlers is [{ isPerformed: true }, ..] || IsRescuedAtHome(data);
        if (!isRescued && IsRescuedInAStage(data))
        {
            // The stages' mirrors of the wagon count only those the home keeps, so the rescue goes into the record.
            RecordRescue(state);
            isRescued = true;
        }

        Create(entity, template, isRescued);
    }

    /// <summary>Writes the master's rescue into a wagon's record, where the stages' mirrors read it.</summary>
    public static void RecordRescue(WorkshopCarriageState state) =>
        state.handlers = [new HandlerState { id = WorkshopMirrorLoadingSystem.RescueHandlerId, isPerformed = true }];

    private void Construct(IStageStateRepository stageStateRepository, IModelsRepository modelsRepository)
    {
        this.stageStateRepository = stageStateRepository;
        this.modelsRepository = modelsRepository;
    }

    /// <summary>
    /// Every condition is met by those the home keeps, which only a retroactive rescue count can tell outside a stage;
    /// a model without conditions has its master from the start.
    /// </summary>
    private bool IsRescuedAtHome(WorkshopCarriageDataModel data) =>
        data.activateConditions.Length == 0 || IsMetBy(data, KeptAtHome());

    /// <summary>
    /// Every condition is met once the people whom the campaign's stages hold as rescued in their saved states count
    /// too: a game saved before a rescue away from the home base was recorded with it keeps the master's rescue only
    /// in the stage where he was found. Somebody both at home and in a stage counts once.
    /// </summary>
    private bool IsRescuedInAStage(WorkshopCarriageDataModel data)
    {
        var atHome = KeptAtHome();
        var elsewhere = RescuedInStages()
            .GroupBy(id => id)
            .SelectMany(same => same.Skip(atHome.Count(id => id == same.Key)));
        return IsMetBy(data, [.. atHome, .. elsewhere]);
    }

    private List<string> KeptAtHome() =>
        stageStateRepository.HasStageState(ExploreHomeState.StageId)
            ? RescueTrackerSystem.GetSavedUnits(stageStateRepository.FetchExploreHomeState())
            : [];

    private IEnumerable<string> RescuedInStages()
    {
        foreach (var stage in modelsRepository.GetSettings<StageSequenceSettings>().stages)
        {
            if (
                !stageStateRepository.HasStageState(stage.Id)
                || stageStateRepository.GetStageState(stage.Id) is not ExplorationStageState state
            )
            {
                continue;
            }

            foreach (var inhabitant in state.worldObjectStates.OfType<InhabitantState>())
            {
                if (inhabitant.isPerformed)
                {
                    yield return inhabitant.modelId;
                }
            }
        }
    }

    private static bool IsMetBy(WorkshopCarriageDataModel data, List<string> rescued) =>
        Array.TrueForAll(
            data.activateConditions,
            condition => condition is InhabitantSavedConditionData rescue && rescue.IsMetBy(rescued)
        );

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
