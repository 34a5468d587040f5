namespace Trevik.DataStorage;

/// <summary>The store of all chunks; a key always yields the same object, which callers change in place.</summary>
public interface IDataStorage
{
    bool HasChunk(string key);

    /// <summary>The chunk under the key, which must be cached or on disk.</summary>
    T LoadChunk<T>(string key)
        where T : DataChunk, new();

    /// <summary>The chunk under the key, or a new one with its defaults, cached but not yet written.</summary>
    T SafeLoadChunk<T>(string key)
        where T : DataChunk, new();

    T SafeLoadChunk<T>(string key, out bool isNew)
        where T : DataChunk, new();

    void CacheChunk(DataChunk chunk);

    void SaveChunk(DataChunk chunk);

    void SaveAll();

    string TakeSnapshotJson(bool withCacheSave, bool useFormatting);

    Snapshot TakeSnapshot(bool withCacheSave);

    /// <summary>
    /// Reads the chunk files as taking a snapshot does, and so sets aside a damaged one, without making the snapshot.
    /// </summary>
    void CheckSnapshot(bool withCacheSave);

    /// <inheritdoc cref="ApplySnapshot"/>
    void ApplySnapshotJson(string? snapshot, Action? beforeSwap = null);

    /// <summary>
    /// Replaces all chunks. <paramref name="beforeSwap"/> runs once the snapshot has proved valid and lies ready on
    /// disk; a failure before that leaves the local save untouched.
    /// </summary>
    void ApplySnapshot(Snapshot snapshot, Action? beforeSwap = null);

    void ClearStorage();
}
