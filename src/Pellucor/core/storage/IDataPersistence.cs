namespace Trevik.DataStorage;

/// <summary>Maps chunk keys to stored texts.</summary>
public interface IDataPersistence
{
    bool ChunkExists(string key);

    void CreateChunk(string key, string text);

    void SaveChunk(string key, string text);

    /// <summary>Saves the chunks together: after a crash or a refused write, either all of them or none are saved.</summary>
    void SaveChunks(IReadOnlyDictionary<string, string> chunks);

    string LoadChunk(string key);

    /// <summary>
    /// The chunks of the root, under the empty name, then those of each folder directly in it; a chunk that cannot be
    /// read has no text.
    /// </summary>
    IReadOnlyCollection<(string Directory, Dictionary<string, string?> Files)> GetChunks();

    void SetChunks(IReadOnlyDictionary<string, string> chunks);

    /// <summary>Writes the chunks apart, calls <paramref name="beforeSwap"/>, then lets them replace all others.</summary>
    void ReplaceChunks(IReadOnlyDictionary<string, string> chunks, Action beforeSwap);

    /// <summary>Keeps an unreadable chunk out of the way and brings back the one saved before it, if any.</summary>
    void SetAside(string key, Exception reason);

    void ClearChunks();
}
