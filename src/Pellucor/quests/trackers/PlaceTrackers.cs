namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Counts each of some models or tiles once when it is built.</summary>
public sealed class BuildObjectTracker(QuestEventHandler events, QuestProgress? saved, HashSet<string> targetIds)
    : EventTracker<BuildObjectProgress, BuildObjectEvent>(events, saved)
{
    protected override int ProgressInternal => QuestProgress.objectIds.Count;
    protected override int TotalInternal => targetIds.Count;

    protected override bool Record(BuildObjectEvent happened)
    {
        var isTarget = targetIds.Contains(happened.ObjectId);
        if (isTarget)
        {
            QuestProgress.objectIds.Add(happened.ObjectId);
        }

        return isTarget;
    }
}

/// <summary>Waits for any unit to step on a tile.</summary>
public sealed class GetToTileTracker(QuestEventHandler events, QuestProgress? saved, string tileId)
    : FlagTracker<CompleteProgress, ChangeTileEvent>(events, saved)
{
    protected override bool Matches(ChangeTileEvent happened) =>
        tileId.Equals(happened.tileId, StringComparison.OrdinalIgnoreCase);
}

/// <summary>Waits for a teleport to a stage; with no id, to any.</summary>
public sealed class TeleportToLocationTracker(QuestEventHandler events, QuestProgress? saved, string stageId)
    : FlagTracker<TeleportToLocationProgress, TeleportToStageEvent>(events, saved)
{
    protected override bool Matches(TeleportToStageEvent happened) =>
        stageId.Length == 0 || happened.stageId == stageId;
}

/// <summary>Waits for the player to step on a tile that holds an object of a model.</summary>
public sealed class FindObjectTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    ITileGraph tileGraph,
    IWorldObjectRegistry registry,
    string targetId
) : FlagTracker<FindObjectProgress, ChangeTileEvent>(events, saved)
{
    private readonly HashSet<string> targetTileIds = [];

    protected override bool Matches(ChangeTileEvent happened)
    {
        if (targetTileIds.Count == 0 && registry.TryGet(targetId, out var targets))
        {
            var tiles = targets.Select(target => tileGraph.GetNodeData(target.Get<TransformComponent>().Position));
            targetTileIds.UnionWith(tiles.Where(tile => tile.IsAlive).Select(tile => new TileAspect(tile).Id));
        }

        return happened.entity.Has<PlayerUnit>() && targetTileIds.Contains(happened.tileId);
    }
}
