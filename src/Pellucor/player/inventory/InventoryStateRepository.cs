/*
 * Reads and edits the saved inventory in memory. The first access loads the chunk, or creates and
 * saves one, and later accesses reuse that object, so a committed change shows in every later
 * read.
 */
namespace Pellucor.Ecs.Items;

/// <summary>The way to the saved inventory.</summary>
public interface IInventoryStateRepository
{
    InventoryState InventoryState { get; }

    /// <summary>Records one item's count; it reaches the disk with the next save.</summary>
    void CommitChange(string id, int count);
}

/// <inheritdoc />
public sealed class InventoryStateRepository(IDataStorage dataStorage) : IInventoryStateRepository
{
    private InventoryStateChunk? cachedStateChunk;

    public InventoryState InventoryState => InventoryStateChunk.inventoryState;

    public InventoryStateChunk InventoryStateChunk => cachedStateChunk ??= FetchChunk();

    public void CommitChange(string id, int count)
    {
        // A zero count deletes the key: committing 5 and then 0 leaves no entry for the id.
        if (count == 0)
        {
            InventoryState.saveData.Remove(id);
        }
        else
        {
            InventoryState.saveData[id] = new InventoryObjectState(count);
        }
    }

    private InventoryStateChunk FetchChunk()
    {
        if (dataStorage.HasChunk(InventoryStateChunk.GameState))
        {
            return dataStorage.SafeLoadChunk<InventoryStateChunk>(InventoryStateChunk.GameState);
        }

        // Sets the flag on the InventoryState that the chunk built itself, so saveData starts as
        // an empty dictionary.
        var chunk = new InventoryStateChunk { inventoryState = { isCleanStart = true } };
        dataStorage.SaveChunk(chunk);
        return chunk;
    }
}
