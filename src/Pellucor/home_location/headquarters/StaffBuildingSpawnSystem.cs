/*
 * Loads the headquarters' template, then builds its StaffBuildingComponent by joining the people
 * in the template with the flags in a StaffBuildingState. A restored headquarters uses its saved
 * state, while a new one gets a state made from the inhabitants already saved in the home state.
 * Both paths go through SetComponent and then InitWorkers, so the roster stands before the workers
 * are requested.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Builds the headquarters with its roster, and calls the rescued workers in.</summary>
public sealed class StaffBuildingSpawnSystem(
    UpgradeLoader upgradeLoader,
    HomeWorkerUnitStateLoader workerLoader,
    InhabitantTemplateLoader inhabitantLoader,
    CountedItemLoader countedItemLoader,
    HomeRecordsCheck recordsCheck
) : SpawnSystem<StaffBuilding, StaffBuildingTemplate, StaffBuildingComponent, StaffBuildingState>
{
    protected override async Task<StaffBuildingTemplate> CreateTemplate(StaffBuilding data, CancellationToken token)
    {
        var model = data.model;
        // The two lists start empty and are filled below. The template is a struct, but its copies
        // share these lists.
        var template = new StaffBuildingTemplate(
            await upgradeLoader.LoadTemplateAsync(model.upgradeData, model.Id, token),
            [],
            [],
            await countedItemLoader.LoadAsync(model.completeReward, token)
        );
        foreach (var worker in model.workers)
        {
            // People are loaded one after another, which keeps the roster in the order of the
            // model.
            var loaded = await workerLoader.LoadTemplateAsync(World, worker, token);
            template.workerTemplates.Add(loaded.Get<HomeWorkerUnitTemplate>());
        }

        foreach (var inhabitant in model.otherInhabitants)
        {
            template.inhabitantTemplates.Add(await inhabitantLoader.LoadAsync(inhabitant, token));
        }

        return template;
    }

    protected override void CreateRuntimeComponent(
        in StaffBuilding data,
        in StaffBuildingTemplate template,
        Entity entity
    )
    {
        // Only inhabitants are carried over as found. savedWorkers stays empty, so each worker
        // starts as not found until HeadquartersSaveSystem sees the unit created.
        var found = stageStateRepository
            .FetchExploreHomeState()
            .savedInhabitants.ConvertAll(id => new InhabitantMissingState { id = id, isFound = true });
        SetComponent(data, template, new StaffBuildingState { savedInhabitants = found }, entity);
        InitWorkers(useWindow: true);
        // The roster was just made up and is not in a save yet, unlike on the restoring path,
        // which changes nothing.
        entity.SetDirty();
    }

    protected override void CreateRuntimeComponent(
        in StaffBuilding data,
        in StaffBuildingTemplate template,
        StaffBuildingState objectState,
        Entity entity
    )
    {
        SetComponent(data, template, objectState, entity);
        InitWorkers(useWindow: false);
    }

    private static StaffUnitInfo Track(HomeWorkerUnitTemplate worker, StaffBuildingState state)
    {
        // Somebody without a saved entry gets a blank one, so both flags are false. The roster
        // follows the template, so a saved id that the template lacks is dropped.
        var saved = state.savedWorkers.Find(entry => entry.id == worker.id) ?? new();
        return new(worker.id, worker.name, worker.description, worker.jobDescription, worker.icon, worker.rescueReward)
        {
            IsFound = saved.isCollected,
            IsRewardTaken = saved.isRewardTaken,
        };
    }

    private static StaffUnitInfo Track(InhabitantTemplate inhabitant, StaffBuildingState state)
    {
        var model = inhabitant.model;
        var saved = state.savedInhabitants.Find(entry => entry.id == model.Id) ?? new();
        return new(
            model.Id,
            model.inhabitantName,
            model.description,
            model.jobDescription,
            inhabitant.icon,
            inhabitant.rescueReward
        )
        {
            IsFound = saved.isFound,
            IsRewardTaken = saved.isRewardTaken,
        };
    }

    private void SetComponent(
        in StaffBuilding data,
        in StaffBuildingTemplate template,
        StaffBuildingState state,
        Entity entity
    )
    {
        // A state without an upgrade, as a new headquarters has, counts as level index 0.
        var level = state.upgrade?.level ?? 0;
        upgradeLoader.CreateRuntimeComponent(entity, template.upgradeTemplate, state.upgrade?.handlers, level);
        data.workerSpawnPoint.Entity.DestroyWithSystems();
        entity.Set(
            new StaffBuildingComponent
            {
                workerSpawnPoint = data.workerSpawnPoint,
                trackedWorkers = template.workerTemplates.ConvertAll(worker => Track(worker, state)),
                trackedInhabitants = template.inhabitantTemplates.ConvertAll(inhabitant => Track(inhabitant, state)),
                completeReward = template.completeReward,
                isCompleteRewardTaken = state.isCompleteRewardTaken,
            }
        );
        // Only a level above the first is announced as an upgrade; index 0 adds no frame
        // component.
        if (level > 0)
        {
            entity.TryAddComponentChained<UpgradeFrame>();
        }
    }

    /// <summary>
    /// Asks for every saved worker; a new headquarters presents only those who were rescued here before it stood, since
    /// a worker rescued on the road was welcomed there.
    /// </summary>
    private void InitWorkers(bool useWindow)
    {
        var home = stageStateRepository.FetchExploreHomeState();
        recordsCheck.Check(home);
        foreach (var worker in home.workers)
        {
            // With two saved workers of whom one awaits a welcome, a new headquarters sends true
            // for that one and false for the other; a restored one sends false for both.
            World.CreateOneFrameEntity().Set(new InitNewWorkerRequest(useWindow && worker.awaitsWelcome, worker));
        }
    }
}
