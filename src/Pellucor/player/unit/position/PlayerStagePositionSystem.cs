namespace Pellucor.Ecs.Player;

/// <summary>Keeps the saved entry at the stage point on open ground that is nearest to the player on foot.</summary>
public sealed class PlayerStagePositionSystem(
    IPlayerStateRepository repository,
    PathCalculateUtility pathUtility,
    ITileGraph tileGraph,
    [Id(GameplayInstaller.TimeToUpdateSpawnPointId)] float searchInterval,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<PlayerStagePointComponent, UnitAgent>
{
    private Filter stagePoints = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        stagePoints = World.Filter.With<StagePoint>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<ShouldDestroyUnitFlag>().Without<IsDeadFlag>();

    protected override void Process(
        Entity entity,
        ref PlayerStagePointComponent search,
        ref UnitAgent agent,
        in float deltaTime
    )
    {
        if (search.searchDelay > 0f)
        {
            search.searchDelay -= deltaTime;
        }

        search.poisitionIsDirty |= agent.IsMoving;
        if (search.ShouldUpdatePoint)
        {
            search.poisitionIsDirty = false;
            search.searchDelay = searchInterval;
            search.searchInProgress = true;
            SearchAsync(entity, agent.Seeker).Forget();
        }
    }

    private async Task SearchAsync(Entity unit, NavSeeker seeker)
    {
        var current = repository.GetCurrentStageEntry()!;
        var entries = DictionaryPool<Transform, EntryPoint>.Get();
        foreach (var entity in stagePoints)
        {
            var stagePoint = entity.Get<StagePoint>();
            if (stagePoint.point!.SceneObject.IsActive && IsOnOpenGround(stagePoint.Position))
            {
                entries[stagePoint.point] = stagePoint.entry;
            }
        }

        current.entry = entries[await pathUtility.GetNearestPath(seeker, entries.Keys, stageToken)];
        DictionaryPool<Transform, EntryPoint>.Release(entries);
        if (unit.IsAlive)
        {
            unit.Get<PlayerStagePointComponent>().searchInProgress = false;
        }
    }

    /// <summary>
    /// The point of a tile that is still closed stands in the sea, so a restart or a death must not bring the player there;
    /// a teleport may still aim at it.
    /// </summary>
    private bool IsOnOpenGround(Vector3 position)
    {
        var tile = tileGraph.GetNodeData(position);
        return !tile.IsAlive || !tile.Has<TileComponent>() || new TileAspect(tile).IsBuilt;
    }
}
