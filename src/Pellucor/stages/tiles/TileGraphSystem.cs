/*
 * Walks a graph that joins the tile under each building zone with the tile which that zone opens.
 * OnAwake builds it from the authored tiles and marks the start tile as open in the saved state.
 * OnUpdate then walks from all open tiles on a restore frame, and from the requested ones whenever
 * there are any. SpreadFrom drains the queue, while Reach decides whether a tile is passed
 * through, requested or only made ready.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Builds the tile graph, and from each tile that opens readies its locked neighbours and opens the free ones.</summary>
public sealed class TileGraphSystem(
    ITileGraph graph,
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleUpdateSystem
{
    private readonly Queue<Entity> queue = [];
    private Filter requested = null!;
    private Filter open = null!;
    private Filter restoring = null!;

    public override void OnAwake()
    {
        requested = World.Filter.Extend<TileAspect>().With<RepairRequest>().Build();
        open = World.Filter.Extend<TileAspect>().Without<BrokenObjectComponent>().Build();
        restoring = World.Filter.With<RestoreWorldFrame>().Build();
        BuildGraph(World.Filter.With<Tile>().Build());
        var start = FindStartTile().Get<Tile>();
        // TileLoadingSystem reads this flag when it loads and creates the tile, so the start tile
        // comes up open and gives the walk its first source.
        stageStateRepository.GetExplorationStageState(stageProvider.Id).SafeGetTileState(start.id).isEnabled = true;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (restoring.IsNotEmpty)
        {
            SpreadFrom(open);
        }

        if (requested.IsNotEmpty)
        {
            SpreadFrom(requested);
        }
    }

    public override void Dispose() => graph.Clear();

    private void BuildGraph(Filter tiles)
    {
        // All ground must be in the graph before zones are looked up, because a zone may stand on
        // a tile that comes later in the filter.
        foreach (var entity in tiles)
        {
            foreach (var piece in entity.Get<Tile>().ground)
            {
                graph.AddNode(piece.Position, entity);
            }
        }

        foreach (var entity in tiles)
        {
            foreach (var zone in entity.Get<Tile>().buildingZones)
            {
                // A zone that stands over no known ground makes no link.
                if (graph.GetNode(zone.Position) is { } neighbour)
                {
                    graph.Connect(neighbour.Data, entity);
                }
            }
        }
    }

    private Entity FindStartTile()
    {
        foreach (var entity in World.Filter.With<StagePoint>().Build())
        {
            var point = entity.Get<StagePoint>();
            if (point.entry == EntryPoint.Default && graph.GetNode(point.Position) is { } node)
            {
                return node.Data;
            }
        }

        throw new InvalidOperationException("Не найдена стартовая точка раскрытия тайлов");
    }

    private void SpreadFrom(Filter sources)
    {
        using var loan = HashSetPool<Entity>.Get(out var visited);
        // The sources are copied into the queue first, because Reach adds RepairRequest and so can
        // change the filter that is being read.
        foreach (var entity in sources)
        {
            queue.Enqueue(entity);
        }

        while (queue.TryDequeue(out var tile))
        {
            // Links may form loops, and a tile can be queued more than once; it is expanded only
            // the first time.
            if (visited.Add(tile))
            {
                foreach (var link in graph.GetLinks(tile))
                {
                    Reach(link);
                }
            }
        }
    }

    private void Reach(Entity entity)
    {
        // Asked before the locks, because a tile that was paid for keeps its storage.
        var tile = new TileAspect(entity);
        if (tile.IsBuilt || tile.BuildInProgress || entity.Has<RepairRequest>())
        {
            queue.Enqueue(entity);
        }
        else if (!tile.IsLockedByPrice && !tile.IsLockedByCondition)
        {
            // Queued as well as requested, so a chain is handled in one walk: from open A, free B
            // is requested, and priced C behind B becomes ready.
            queue.Enqueue(entity.AddComponentChained<RepairRequest>());
        }
        else if (!tile.ReadyToBuild)
        {
            entity.AddComponentChained<TileReadyToBuildFlag>().AddComponentChained<TileReadyToBuildFrame>();
        }
    }
}
