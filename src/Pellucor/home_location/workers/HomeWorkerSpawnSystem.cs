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
    private Filter ready = null!;
    private Filter closedTiles = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        teams = World.Filter.With<PlayerComponent>().Build();
        headquarters = World.Filter.With<StaffBuildingComponent>().Build();
        workers = World.Filter.With<HomeWorkerUnitComponent>().With<UnitComponent>().Build();
        ready = World.Filter.With<WorldReadyFlag>().Build();
        closedTiles = World.Filter.With<TileComponent>().With<BrokenObjectComponent>().Build();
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
        if (!IsHeadquartersStanding())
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

    /// <summary>
    /// A headquarters on a tile that is still closed does not stand yet, and the workers wait for it. Such a tile shows
    /// its objects while the stage loads, so it is only told once the world is ready.
    /// </summary>
    private bool IsHeadquartersStanding()
    {
        if (ready.IsEmpty || headquarters.IsEmpty)
        {
            return false;
        }

        var point = headquarters.First.Get<StaffBuildingComponent>().workerSpawnPoint;
        return point.SceneObject.IsActive && !IsOnClosedTile(point.Transform);
    }

    /// <summary>On a first visit a closed tile may not yet have put its objects away as the world becomes ready.</summary>
    private bool IsOnClosedTile(Transform point)
    {
        foreach (var tile in closedTiles)
        {
            var root = tile.Get<TileComponent>().objectsRoot.Transform;
            for (var step = point; step is not null; step = step.Parent)
            {
                if (step == root)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
