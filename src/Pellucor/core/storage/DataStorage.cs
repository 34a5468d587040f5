using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trevik.DataStorage;

/// <summary>
/// Caches every chunk it has touched, and falls back on the previous save of a file it cannot read. A chunk that cannot be
/// written keeps its old file and does not stop the others. Every file that is written waits for the disk, so a chunk
/// that this storage has written with the same text twice in a row, which its file and the file before it both hold, is
/// not written again until it changes.
/// </summary>
public sealed class DataStorage(IDataPersistence persistence, SaveFileReports? reports = null) : IDataStorage
{
    public const string IsDirectoryFlag = "isDirectory";

    private readonly Dictionary<string, DataChunk> chunks = [];
    private readonly Dictionary<string, (string Text, bool IsTwice)> written = [];

    public bool HasChunk(string key) => chunks.ContainsKey(key) || Read(key, Snapshot.ParseObject) != null;

    public T LoadChunk<T>(string key)
        where T : DataChunk, new() => Find<T>(key) ?? throw new FileNotFoundException($"Не найден чанк {key}", key);

    public T SafeLoadChunk<T>(string key)
        where T : DataChunk, new() => SafeLoadChunk<T>(key, out _);

    public T SafeLoadChunk<T>(string key, out bool isNew)
        where T : DataChunk, new()
    {
        var chunk = Find<T>(key);
        isNew = chunk == null;
        if (chunk == null)
        {
            chunk = new T();
            chunk.InitializeDefaults();
            chunks.Add(key, chunk);
        }

        return chunk;
    }

    public void CacheChunk(DataChunk chunk) => chunks[chunk.ContractKey] = chunk;

    public void SaveChunk(DataChunk chunk)
    {
        CacheChunk(chunk);
        Write(chunk);
    }

    /// <summary>
    /// Writes every changed chunk in one save, which lands whole or not at all, since chunks refer to each other: a quest
    /// that counts a kill lies in one file, the enemy that stays dead in another.
    /// </summary>
    public void SaveAll()
    {
        var changed = new Dictionary<string, string>();
        foreach (var chunk in chunks.Values)
        {
            var text = GameJson.Serialize(chunk, GameJson.Indented);
            if (!IsOnDiskTwice(chunk.ContractKey, text))
            {
                changed[chunk.ContractKey] = text;
            }
        }

        if (changed.Count == 0)
        {
            return;
        }

        var before = changed.Keys.ToDictionary(key => key, key => written.GetValueOrDefault(key).Text);
        SaveFileReports.TryWrite(
            reports,
            string.Join(", ", changed.Keys),
            () =>
            {
                foreach (var key in changed.Keys)
                {
                    written.Remove(key);
                }

                persistence.SaveChunks(changed);
                foreach (var (key, text) in changed)
                {
                    written[key] = (text, before[key] == text);
                }
            }
        );
    }

    public string TakeSnapshotJson(bool withCacheSave, bool useFormatting) =>
        GameJson.Serialize(TakeSnapshot(withCacheSave), useFormatting ? GameJson.Indented : GameJson.Compact);

    public Snapshot TakeSnapshot(bool withCacheSave)
    {
        if (withCacheSave)
        {
            SaveAll();
        }

        return persistence.GetChunks().SelectMany(pair => EntriesOf(pair.Directory, pair.Files)).ToSnapshot();
    }

    public void ApplySnapshotJson(string? snapshot, Action? beforeSwap = null) =>
        ApplySnapshot(Snapshot.Create(snapshot), beforeSwap);

    public void ApplySnapshot(Snapshot snapshot, Action? beforeSwap = null)
    {
        if (snapshot.Count == 0)
        {
            throw new JsonException("Снапшот пуст");
        }

        persistence.ReplaceChunks(
            FilesOf(snapshot).ToDictionary(file => file.key, file => file.value.ToJsonString(GameJson.Indented)),
            () =>
            {
                beforeSwap?.Invoke();
                chunks.Clear();
                written.Clear();
            }
        );
    }

    public void ClearStorage()
    {
        persistence.ClearChunks();
        chunks.Clear();
        written.Clear();
    }

    private void Write(DataChunk chunk)
    {
        var key = chunk.ContractKey;
        var text = GameJson.Serialize(chunk, GameJson.Indented);
        if (IsOnDiskTwice(key, text))
        {
            return;
        }

        var last = written.GetValueOrDefault(key);
        SaveFileReports.TryWrite(
            reports,
            key,
            () =>
            {
                written.Remove(key);
                persistence.SaveChunk(key, text);
                written[key] = (text, last.Text == text);
            }
        );
    }

    /// <summary>Whether this storage wrote the text twice in a row, so that the file and the one before it both hold it.</summary>
    private bool IsOnDiskTwice(string key, string text) =>
        written.GetValueOrDefault(key) is { IsTwice: true } last && last.Text == text;

    private void SetAside(string key, Exception reason)
    {
        written.Remove(key);
        persistence.SetAside(key, reason);
    }

    private T? Find<T>(string key)
        where T : DataChunk, new()
    {
        if (chunks.TryGetValue(key, out var cached))
        {
            return (T)cached;
        }

        var chunk = Read(key, ParseChunk<T>);
        if (chunk != null)
        {
            chunks.Add(key, chunk);
        }

        return chunk;
    }

    /// <summary>The newest save under the key that can be parsed, or null.</summary>
    private T? Read<T>(string key, Func<string, T> parse)
        where T : class
    {
        while (persistence.ChunkExists(key))
        {
            try
            {
                return parse(persistence.LoadChunk(key));
            }
            catch (Exception exception) when (SafeFile.IsBadContent(exception))
            {
                SetAside(key, exception);
                reports?.Report(SaveFileProblem.Unreadable);
            }
        }

        return null;
    }

    private static T ParseChunk<T>(string text)
        where T : DataChunk, new()
    {
        try
        {
            return GameJson.Deserialize<T>(text, GameJson.Indented) ?? throw new JsonException("Чанк пуст");
        }
        catch (JsonException exception)
        {
            var blank = new T();
            if (blank.HandleSerializationError(exception))
            {
                return blank;
            }

            throw;
        }
    }

    private IEnumerable<Snapshot.Entry> EntriesOf(string directory, Dictionary<string, string> files)
    {
        var isRoot = string.IsNullOrEmpty(directory);
        var entries = new List<Snapshot.Entry>();
        foreach (var (name, text) in files)
        {
            if (ParseListedFile(isRoot ? name : $"{directory}/{name}", text) is { } json)
            {
                entries.Add(new Snapshot.Entry(name, json));
            }
        }

        if (isRoot)
        {
            return entries;
        }

        var folder = new JsonObject { [IsDirectoryFlag] = true };
        entries.ForEach(entry => folder.Add(entry.key, entry.value));
        return [new Snapshot.Entry(directory, folder)];
    }

    private JsonObject? ParseListedFile(string key, string text)
    {
        try
        {
            return Snapshot.ParseObject(text);
        }
        catch (JsonException exception)
        {
            SetAside(key, exception);
            reports?.Report(SaveFileProblem.Unreadable);
            return Read(key, Snapshot.ParseObject);
        }
    }

    private static IEnumerable<Snapshot.Entry> FilesOf(Snapshot snapshot)
    {
        foreach (var (key, json) in snapshot)
        {
            if (!json.ContainsKey(IsDirectoryFlag))
            {
                yield return new Snapshot.Entry(key, json);
                continue;
            }

            foreach (var (name, file) in json.Where(member => member.Key != IsDirectoryFlag))
            {
                yield return new Snapshot.Entry($"{key}/{name}", Snapshot.RequireObject(name, file));
            }
        }
    }
}
