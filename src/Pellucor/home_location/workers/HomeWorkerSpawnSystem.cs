namespace Pellucor.Ecs.Home.Workers;

/// <summary>Builds loaded workers at the headquarters, and removes them with the stage.</summary>
public sealed class HomeWorkerSpawnSystem(
    HomeWorkerFactory factory,
    UnitDisposer disposer,
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<HomeWorkerSpawnRequest>
{
    private Filter teams = null!;
    private Filter headquarters = null!;
    private Filter workers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        teams = World.Filter.With<PlayerComponent>().Build();
        headquarters = World.Filter.With<StaffBuildingComponent>().Build();
        workers = World.Filter.With<HomeWorkerUnitComponent>().With<UnitComponent>().Build();
    }

    public override void Dispose()
    {
        foreach (var worker in workers)
        {
            disposer.Dispose(World, worker);
        }
    }

    protected override void Process(Entity entity, ref HomeWorkerSpawnRequest request, in float deltaTime)
    {
        if (headquarters.IsEmpty)
        {
            return;
        }

        if (teams.IsEmpty)
        {
            Log.Warning(
                "Потерялась сущность команды для создания рабочих. Запрос на создание повисит пусть пока, вдруг найдется."
            );
            return;
        }

        var data = request.creationData;
        var position = headquarters.First.Get<StaffBuildingComponent>().workerSpawnPoint.Transform.Position;
        var worker = factory.Create(World, data, position, Quaternion.Euler(0f, 180f, 0f), teams.First);
        worker.Set(new UnitCreatedFrame());
        if (data.isNew)
        {
            worker.Add<IsNewWorkerFlag>();
        }

        if (string.IsNullOrEmpty(data.workplaceUniqueId))
        {
            worker.Get<UnitAgent>().Teleport(position);
            if (!entity.Has<IsHomeWorkerRestoredFlag>())
            {
                vfxPlayer.PlayEffect(worker, "spawn", 1f, stageToken);
            }
        }

        entity.MarkToRemove();
    }
}
