using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Trevik.DataStorage;

/// <summary>
/// Caches every chunk it has touched, and falls back on the previous save of a file it cannot read. A chunk that cannot be
/// written keeps its old file and does not stop the others. Every file that is written waits for the disk, so a chunk
/// that this storage has written with the same text twice in a row, which its file and the file before it both hold, is
/// not written again until it changes; with a <see cref="SaveWriter"/>, the game does not wait for those writes while it
/// plays.
/// </summary>
public sealed class DataStorage(
    IDataPersistence persistence,
    SaveFileReports? reports = null,
    SaveWriter? writer = null
) : IDataStorage
{
    public const string IsDirectoryFlag = "isDirectory";

    private const int TextPieceLength = 512;

    private readonly Dictionary<string, DataChunk> chunks = [];

    /// <summary>The chunks whose files could be neither read nor set aside, which this run leaves as they are.</summary>
    private readonly HashSet<string> unreadable = [];

    /// <summary>What each chunk's file holds once the writes given so far are done.</summary>
    private readonly Dictionary<string, (string Text, bool IsTwice)> written = [];

    /// <summary>
    /// The files that a snapshot is made of, as they will be once the writes given so far are done: read from the disk
    /// once and then kept up with each write, so that a snapshot need not wait for the writes. Null until read again.
    /// </summary>
    private List<(string Directory, Dictionary<string, string?> Files)>? listing;

    /// <summary>
    /// Each chunk's text is written here first, so that one that is on the disk twice already makes no new string: a
    /// large chunk's text is a large object, which only a full collection frees.
    /// </summary>
    private readonly MemoryStream utf8Text = new();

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
        SettleWrites();
        var key = chunk.ContractKey;
        if (TextToWrite(chunk) is { } text)
        {
            Write(new Dictionary<string, string> { [key] = text }, () => persistence.SaveChunk(key, text));
        }
    }

    /// <summary>
    /// Writes every changed chunk in one save, which lands whole or not at all, since chunks refer to each other: a quest
    /// that counts a kill lies in one file, the enemy that stays dead in another.
    /// </summary>
    public void SaveAll()
    {
        SettleWrites();
        var changed = new Dictionary<string, string>();
        foreach (var chunk in chunks.Values)
        {
            if (TextToWrite(chunk) is { } text)
            {
                changed[chunk.ContractKey] = text;
            }
        }

        if (changed.Count > 0)
        {
            Write(changed, () => persistence.SaveChunks(changed));
        }
    }

    public string TakeSnapshotJson(bool withCacheSave, bool useFormatting) =>
        GameJson.Serialize(TakeSnapshot(withCacheSave), useFormatting ? GameJson.Indented : GameJson.Compact);

    public Snapshot TakeSnapshot(bool withCacheSave)
    {
        if (withCacheSave)
        {
            SaveAll();
        }

        return Listing().SelectMany(pair => EntriesOf(pair.Directory, pair.Files)).ToSnapshot();
    }

    public void ApplySnapshotJson(string? snapshot, Action? beforeSwap = null) =>
        ApplySnapshot(Snapshot.Create(snapshot), beforeSwap);

    public void ApplySnapshot(Snapshot snapshot, Action? beforeSwap = null)
    {
        if (snapshot.Count == 0)
        {
            throw new JsonException("Снапшот пуст");
        }

        writer?.WaitForWrites();
        listing = null;
        persistence.ReplaceChunks(
            FilesOf(snapshot).ToDictionary(file => file.key, file => file.value.ToJsonString(GameJson.Indented)),
            () =>
            {
                beforeSwap?.Invoke();
                chunks.Clear();
                written.Clear();
                unreadable.Clear();
            }
        );
    }

    public void ClearStorage()
    {
        writer?.WaitForWrites();
        listing = null;
        persistence.ClearChunks();
        chunks.Clear();
        written.Clear();
        unreadable.Clear();
    }

    /// <summary>
    /// A write done at once must see what the writes behind it left: those that failed have written nothing, and what
    /// this storage believed of the disk is forgotten.
    /// </summary>
    private void SettleWrites()
    {
        if (writer is { IsWritingBehind: false })
        {
            writer.WaitForWrites();
        }
    }

    /// <summary>
    /// Writes chunks' texts, now or behind the game. A write behind it counts as landed from the start, since the writes
    /// land in the order given; should it fail, what this storage believed of the disk is forgotten.
    /// </summary>
    private void Write(Dictionary<string, string> texts, Action write)
    {
        var landed = texts.ToDictionary(
            pair => pair.Key,
            pair => (pair.Value, IsTwice: written.GetValueOrDefault(pair.Key).Text == pair.Value)
        );
        var what = string.Join(", ", texts.Keys);
        if (writer is { IsWritingBehind: true })
        {
            Note(landed);
            writer.Write(write, exception => ForgetWrites(what, exception));
            return;
        }

        var isWritten = SaveFileReports.TryWrite(
            reports,
            what,
            () =>
            {
                foreach (var key in texts.Keys)
                {
                    written.Remove(key);
                }

                // Done at once, through the writer, which first writes what it owes.
                if (writer is null)
                {
                    write();
                }
                else
                {
                    writer.Write(write, exception => ForgetWrites(what, exception));
                }

                Note(landed);
            }
        );

        // A save refused half-way may have swapped some of its files in, so the next snapshot reads the disk again.
        if (!isWritten)
        {
            listing = null;
        }
    }

    private void Note(Dictionary<string, (string Text, bool IsTwice)> landed)
    {
        foreach (var (key, state) in landed)
        {
            written[key] = state;
            NoteListed(key, state.Text);
        }
    }

    /// <summary>Keeps the listing up with a file written, in the order in which the disk lists files and folders.</summary>
    private void NoteListed(string key, string text)
    {
        if (listing is null)
        {
            return;
        }

        var parts = key.Split('/');
        var (directory, name) = parts.Length > 1 ? (parts[0], parts[1]) : ("", key);
        var index = listing.FindIndex(pair => pair.Directory == directory);
        if (index < 0)
        {
            // The root comes first, then the folders by name.
            index = listing.FindIndex(1, pair => string.CompareOrdinal(pair.Directory, directory) > 0);
            index = index < 0 ? listing.Count : index;
            listing.Insert(index, (directory, []));
        }

        // A file deeper than one folder is never listed, though its first folder is.
        var files = listing[index].Files;
        if (parts.Length > 2)
        {
            return;
        }

        if (files.ContainsKey(name))
        {
            files[name] = text;
            return;
        }

        // Files are listed by their names with the extension, which starts with a dot.
        files[name] = text;
        var sorted = files.OrderBy(pair => pair.Key + ".", StringComparer.Ordinal).ToList();
        files.Clear();
        sorted.ForEach(pair => files.Add(pair.Key, pair.Value));
    }

    /// <summary>After a write behind the game failed or was dropped, every chunk is written again at the next save.</summary>
    private void ForgetWrites(string what, Exception? exception)
    {
        written.Clear();
        listing = null;
        if (exception is null)
        {
            return;
        }

        if (!SaveFileReports.IsRefusal(exception))
        {
            throw new InvalidOperationException($"Saving {what} failed.", exception);
        }

        SaveFileReports.Refused(reports, what, exception);
    }

    /// <summary>The chunk files, as the disk will hold them once the writes given so far are done.</summary>
    private List<(string Directory, Dictionary<string, string?> Files)> Listing()
    {
        if (listing is null)
        {
            writer?.WaitForWrites();
            listing =
            [
                .. persistence
                    .GetChunks()
                    .Select(pair => (pair.Directory, new Dictionary<string, string?>(pair.Files))),
            ];
        }

        return listing;
    }

    /// <summary>
    /// The chunk's text, unless this storage wrote that text twice in a row, so that the file and the one before it both
    /// hold it, or the chunk's file could not be read.
    /// </summary>
    private string? TextToWrite(DataChunk chunk)
    {
        if (unreadable.Contains(chunk.ContractKey))
        {
            return null;
        }

        utf8Text.SetLength(0);
        GameJson.Serialize(utf8Text, chunk, GameJson.Indented);
        var bytes = utf8Text.GetBuffer().AsSpan(0, (int)utf8Text.Length);
        var isOnDiskTwice =
            written.GetValueOrDefault(chunk.ContractKey) is { IsTwice: true } last && IsSameText(bytes, last.Text);
        return isOnDiskTwice ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Compares UTF-8 with a string a piece at a time, without decoding the whole.</summary>
    private static bool IsSameText(ReadOnlySpan<byte> utf8, ReadOnlySpan<char> text)
    {
        Span<char> piece = stackalloc char[TextPieceLength];
        while (!utf8.IsEmpty)
        {
            var status = Utf8.ToUtf16(utf8, piece, out var read, out var decoded);
            var isDecoded = status is OperationStatus.Done or OperationStatus.DestinationTooSmall && read > 0;
            if (!isDecoded || !text.StartsWith(piece[..decoded]))
            {
                return false;
            }

            utf8 = utf8[read..];
            text = text[decoded..];
        }

        return text.IsEmpty;
    }

    private void SetAside(string key, Exception reason)
    {
        writer?.WaitForWrites();
        written.Remove(key);
        listing = null;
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

    /// <summary>
    /// The newest save under the key that can be read and parsed, or null. What cannot be, be it its content or the file
    /// itself (a folder, a pipe, a broken link, a file of another user), is set aside for the file before it.
    /// </summary>
    private T? Read<T>(string key, Func<string, T> parse)
        where T : class
    {
        while (!unreadable.Contains(key) && persistence.ChunkExists(key))
        {
            try
            {
                return parse(persistence.LoadChunk(key));
            }
            catch (Exception exception) when (SafeFile.IsBadContent(exception) || SaveFileReports.IsRefusal(exception))
            {
                SetAsideOrKeep(key, exception);
            }
        }

        return null;
    }

    /// <summary>
    /// Sets an unreadable file aside; one that cannot even be moved is kept as it is and never written over in this
    /// run, lest the chunk's defaults replace what it holds.
    /// </summary>
    private void SetAsideOrKeep(string key, Exception reason)
    {
        try
        {
            SetAside(key, reason);
            reports?.Report(SaveFileProblem.Unreadable);
        }
        catch (Exception exception) when (SaveFileReports.IsRefusal(exception))
        {
            Log.Error($"Чанк {key} не читается ({reason.Message}) и не откладывается: {exception.Message}");
            unreadable.Add(key);
            reports?.Report(SaveFileProblem.Unwritable);
        }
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

    private IEnumerable<Snapshot.Entry> EntriesOf(string directory, Dictionary<string, string?> files)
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

    private JsonObject? ParseListedFile(string key, string? text)
    {
        if (text is null)
        {
            // What could not be read is read again, which sets it aside for the file before it.
            return Read(key, Snapshot.ParseObject);
        }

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
