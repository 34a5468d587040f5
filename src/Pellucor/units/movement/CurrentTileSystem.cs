/*
 * Keeps CurrentTileComponent in step with the tile graph. Units that move or have no living tile
 * are looked up in each update, while one that stands on a known tile is looked up only on
 * request. A change is written to the component, sent to the quests and marked on the unit for one
 * frame.
 */
namespace Pellucor.Ecs.Movement;

/// <summary>Follows which tile each unit stands on, and announces a change.</summary>
public sealed class CurrentTileSystem(QuestEventHandler questEvents, ITileGraph tileGraph) : SimpleUpdateSystem
{
    private Filter units = null!;
    private Filter requests = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<ChangeTileFrame>();
        units = World.Filter.With<MovementComponent>().With<CurrentTileComponent>().Build();
        requests = World.Filter.With<UpdateCurrentTileRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in units)
        {
            if (unit.Get<MovementComponent>().isMoving || unit.Get<CurrentTileComponent>().IsEmpty)
            {
                UpdateTile(unit);
            }
        }

        foreach (var unit in requests)
        {
            UpdateTile(unit);
            unit.Remove<UpdateCurrentTileRequest>();
        }
    }

    /// <summary>A unit that is over no tile keeps its last one.</summary>
    private void UpdateTile(Entity unit)
    {
        // Taken by reference, so that the writes below land in the component and not in a copy.
        ref var current = ref unit.Get<CurrentTileComponent>();
        var tile = tileGraph.GetNodeData(unit.Get<TransformComponent>().Position);
        if (!tile.IsAlive || tile == current.tile)
        {
            return;
        }

        // Tile and id change together and before the event, so a handler that reads the component
        // finds the new tile.
        current.tile = tile;
        current.id = new TileAspect(tile).Id;
        questEvents.FireEvent(new ChangeTileEvent(unit, current.id));
        unit.TryAddComponentChained<ChangeTileFrame>();
    }
}
