/*
 * Copies each dirty live tile into its saved state during late update and then clears the mark, so
 * a tile is written only after something has called SetDirty on it. An open tile keeps no payments
 * or handlers, while a closed one has them brought up to date by WriteProgress.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Writes the tiles that have changed into the stage's saved state.</summary>
public sealed class TileSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<TileComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref TileComponent component,
        ref IsDirtyFlag flag,
        in float deltaTime
    )
    {
        var tile = new TileAspect(entity);
        var state = stageStateRepository.GetExplorationStageState(stageProvider.Id).SafeGetTileState(tile.Id);
        state.isEnabled = tile.IsBuilt;
        if (tile.IsBuilt)
        {
            state.costPaid.Clear();
            state.handlers.Clear();
        }
        else
        {
            WriteProgress(tile, state);
        }

        entity.RemoveDirty();
    }

    private static void WriteProgress(TileAspect tile, TileState state)
    {
        // A tile whose conditions were met on an earlier visit has no handlers now. Its saved
        // states must stay, because TileLoadingSystem needs the performed one to leave it
        // unlocked.
        if (tile.Entity.Has<HandlerOwnerComponent>())
        {
            state.handlers = new HandlerOwnerAspect(tile.Entity).GetStates();
        }

        if (tile.IsLockedByPrice)
        {
            state.costPaid.Clear();
            foreach (var (id, item) in tile.Storage.items)
            {
                state.costPaid[id] = item.count;
            }
        }
    }
}
