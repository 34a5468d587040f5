/*
 * Turns saved worker records into spawn requests for HomeWorkerSpawnSystem. The first update loads
 * the residents, and every update takes up load requests that carry no delay flag. Both ways meet
 * in LoadWorkerUnitState, which loads asynchronously and shares one set of requested ids.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Loads the saved workers on arrival and others on request, each once per visit.</summary>
public sealed class HomeWorkerLoadingSystem(
    IStageStateRepository stageStateRepository,
    HomeWorkerUnitStateLoader stateLoader,
    HomeRecordsCheck recordsCheck,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private readonly HashSet<string> requestedIds = [];
    private Filter requests = null!;
    private Filter started = null!;

    public override void OnAwake()
    {
        requests = World.Filter.With<HomeWorkerLoadRequest>().Without<HomeWorkerLoadDelayFlag>().Build();
        started = World.Filter.With<WorkerLoadingStartedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (started.IsEmpty)
        {
            // The flag entity makes the started filter match from then on, which keeps the
            // residents from being loaded again.
            World.CreateEntity().DestroyWithSystems().Add<WorkerLoadingStartedFlag>();
            LoadResidents();
        }

        foreach (var request in requests)
        {
            LoadWorkerUnitState(request.Get<HomeWorkerLoadRequest>().state, restored: false).Forget();
            request.MarkToRemove();
        }
    }

    private void LoadResidents()
    {
        var home = stageStateRepository.FetchExploreHomeState();
        recordsCheck.Check(home);
        // Residents are loaded only if the saved home has a staff building.
        if (home.worldObjectStates.Exists(state => state is StaffBuildingState))
        {
            home.workers.ForEach(record => LoadWorkerUnitState(record, restored: true).Forget());
        }
    }

    private async Task LoadWorkerUnitState(HomeWorkerUnitState record, bool restored)
    {
        // The id is claimed before the await, so a second request for the same worker is turned
        // away even while the first is still loading.
        if (!requestedIds.Add(record.id))
        {
            return;
        }

        var creationData = await stateLoader.LoadAsync(World, record, stageToken);
        var request = World.CreateEntity().DestroyWithSystems();
        request.Set(new HomeWorkerSpawnRequest(creationData));
        if (restored)
        {
            request.Add<IsHomeWorkerRestoredFlag>();
        }
    }
}
