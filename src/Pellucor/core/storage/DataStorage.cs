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
    /// What each chunk's file is known to hold: the writes that have landed. After a write behind the game fails, only
    /// what differs from it is written again, so that a nearly full disk takes the chunks that changed as soon as they
    /// fit, rather than refuse a save of every chunk each time.
    /// </summary>
    private readonly Dictionary<string, (string Text, bool IsTwice)> landedWrites = [];

    /// <summary>The saves given to the writer that are not yet known to have landed, in the order given.</summary>
    private readonly List<WaitingSave> given = [];

    /// <summary>
    /// Whether the last save was refused, as by a full disk. Until one lands, a chunk that its file holds is not written
    /// a second time for the file before it, so that each save is no larger than what changed.
    /// </summary>
    private bool isRefusing;

    /// <summary>
    /// The files that a snapshot is made of, as they will be once the writes given so far are done: read from the disk
    /// once and then kept up with each write, so that a snapshot need not wait for the writes. Null until read again.
    /// </summary>
    private List<(string Directory, Dictionary<string, string?> Files)>? listing;

    /// <summary>
    /// Whether every file of the listing has been parsed since it was read from the disk. The texts that this storage
    /// writes into it are its own, so they need no parsing to be known sound.
    /// </summary>
    private bool isListingChecked;

    /// <summary>
    /// Each chunk's text is written here first, so that one that is on the disk twice already makes no new string: a
    /// large chunk's text is a large object, which only a full collection frees.
    /// </summary>
    private readonly ArrayBufferWriter<byte> utf8Text = new();

    /// <summary>The last save given to the writer, which later saves join until the writer takes it up.</summary>
    private WaitingSave? waiting;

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
            Write(new Dictionary<string, string> { [key] = text }, isWhole: false);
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
            Write(changed, isWhole: true);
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

    public void CheckSnapshot(bool withCacheSave)
    {
        if (withCacheSave)
        {
            SaveAll();
        }

        var checking = Listing();
        if (isListingChecked)
        {
            return;
        }

        foreach (var (directory, files) in checking)
        {
            EntriesOf(directory, files);
        }

        // A damaged file set aside on the way has the disk read again, and checked again, the next time.
        isListingChecked = listing == checking;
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
                ForgetDisk();
            }
        );
    }

    public void ClearStorage()
    {
        writer?.WaitForWrites();
        listing = null;
        persistence.ClearChunks();
        chunks.Clear();
        ForgetDisk();
    }

    private void ForgetDisk()
    {
        written.Clear();
        unreadable.Clear();
        landedWrites.Clear();
        given.Clear();
        waiting = null;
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
    /// Writes chunks' texts, now or behind the game, together when the save is whole. A write behind it counts as landed
    /// from the start, since the writes land in the order given; should it fail, what this storage believed of the disk
    /// is forgotten. A save behind the game that still waits for the one before it takes in the next, so that a slow disk
    /// never has more than one save of the chunks waiting.
    /// </summary>
    private void Write(Dictionary<string, string> texts, bool isWhole)
    {
        var landed = texts.ToDictionary(
            pair => pair.Key,
            pair => (pair.Value, IsTwice: written.GetValueOrDefault(pair.Key).Text == pair.Value)
        );
        ConfirmLanded();
        if (writer is { IsWritingBehind: true })
        {
            if (waiting?.TryTakeIn(texts, isWhole) is { } replaced)
            {
                // Replaced before it was written, the text before is not on the disk: the file before holds an older one.
                foreach (var key in replaced)
                {
                    landed[key] = (landed[key].Value, IsTwice: false);
                }

                waiting.Note(landed);
            }
            else
            {
                var save = waiting = new WaitingSave(texts, isWhole);
                save.Note(landed);
                given.Add(save);
                writer.Write(() => save.Write(persistence), exception => ForgetWrites(save, exception));
            }

            Note(landed);
            return;
        }

        var what = string.Join(", ", texts.Keys);
        var atOnce = new WaitingSave(texts, isWhole);
        void write() => atOnce.Write(persistence);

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
                    writer.Write(write, exception => ForgetWrites(atOnce, exception));
                }

                Note(landed);
                foreach (var (key, state) in landed)
                {
                    landedWrites[key] = state;
                }
            }
        );

        // A save refused half-way may have swapped some of its files in, so the next snapshot reads the disk again.
        if (!isWritten)
        {
            listing = null;
            ForgetRefused(landed);
            foreach (var key in landed.Keys.Where(landedWrites.ContainsKey))
            {
                written[key] = landedWrites[key];
            }
        }

        isRefusing = !isWritten;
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

    /// <summary>Takes the saves behind the game that have landed as what the disk holds.</summary>
    private void ConfirmLanded()
    {
        var count = given.TakeWhile(save => save.HasLanded).Count();
        isRefusing &= count == 0;
        foreach (var save in given.Take(count))
        {
            foreach (var (key, state) in save.Noted)
            {
                landedWrites[key] = state;
            }
        }

        given.RemoveRange(0, count);
    }

    /// <summary>
    /// Forgets what the disk holds of the chunks that a refused save changed: it may have swapped in part of its files, or
    /// left its list for the next write to finish. A chunk that it wrote as it was holds that text whichever way it went.
    /// </summary>
    private void ForgetRefused(Dictionary<string, (string Text, bool IsTwice)> refused)
    {
        foreach (var (key, state) in refused)
        {
            if (landedWrites.GetValueOrDefault(key).Text != state.Text)
            {
                landedWrites.Remove(key);
            }
        }
    }

    /// <summary>
    /// After a write behind the game failed or was dropped, the next save writes what differs from the writes that
    /// landed: each chunk that changed since, and those of a refused save, which may have swapped in part of its files.
    /// </summary>
    private void ForgetWrites(WaitingSave save, Exception? exception)
    {
        ConfirmLanded();
        given.Remove(save);
        if (exception is not null)
        {
            isRefusing = true;
            ForgetRefused(save.Noted);
        }

        written.Clear();
        foreach (var (key, state) in landedWrites)
        {
            written[key] = state;
        }

        listing = null;

        // A save that was dropped, never taken up, would keep what later saves gave it.
        waiting = null;
        if (exception is null)
        {
            return;
        }

        if (!SaveFileReports.IsRefusal(exception))
        {
            throw new InvalidOperationException($"Saving {save.What} failed.", exception);
        }

        SaveFileReports.Refused(reports, save.What, exception);
    }

    /// <summary>The chunk files, as the disk will hold them once the writes given so far are done.</summary>
    private List<(string Directory, Dictionary<string, string?> Files)> Listing()
    {
        if (listing is null)
        {
            writer?.WaitForWrites();
            isListingChecked = false;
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
    /// hold it, or its file holds it while the disk refuses saves, or the chunk's file could not be read.
    /// </summary>
    private string? TextToWrite(DataChunk chunk)
    {
        if (unreadable.Contains(chunk.ContractKey))
        {
            return null;
        }

        utf8Text.ResetWrittenCount();
        GameJson.Serialize(utf8Text, chunk, GameJson.Indented);
        var bytes = utf8Text.WrittenSpan;
        var isOnDisk =
            written.GetValueOrDefault(chunk.ContractKey) is { Text: not null } last
            && (last.IsTwice || isRefusing)
            && IsSameText(bytes, last.Text);
        return isOnDisk ? null : Encoding.UTF8.GetString(bytes);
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
        landedWrites.Remove(key);
        listing = null;
        persistence.SetAside(key, reason);
    }

    private T? Find<T>(string key)
        where T : DataChunk, new()
    {
        return chunks.TryGetValue(key, out var cached) ? (T)cached : ReadAndCache<T>(key);
    }

    /// <summary>
    /// Reads a chunk that is not cached yet and caches it. Apart from <see cref="Find{T}"/>, whose look-ups of cached chunks
    /// run every frame, since the text that this one keeps is captured by a closure made as the method starts.
    /// </summary>
    private T? ReadAndCache<T>(string key)
        where T : DataChunk, new()
    {
        string? text = null;
        var chunk = Read(
            key,
            read =>
            {
                var parsed = ParseChunk<T>(read);
                text = read;
                return parsed;
            }
        );
        if (chunk != null)
        {
            chunks.Add(key, chunk);

            // What the file holds once the writes given so far are done, though perhaps not the file before it.
            if (text is not null && !written.ContainsKey(key))
            {
                written[key] = landedWrites[key] = (text, IsTwice: false);
            }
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

    /// <summary>
    /// A save that the writer has not taken up yet. A later save joins it, its texts replacing those of the same chunks,
    /// and a whole save makes the joined one whole, so that it lands as one.
    /// </summary>
    private sealed class WaitingSave(Dictionary<string, string> texts, bool isWhole)
    {
        private readonly Lock gate = new();
        private readonly Dictionary<string, string> texts = new(texts);
        private bool isWhole = isWhole;
        private bool isTaken;
        private volatile bool hasLanded;

        /// <summary>What the chunks' files hold once it has landed; kept on the main thread.</summary>
        public Dictionary<string, (string Text, bool IsTwice)> Noted { get; } = [];

        public bool HasLanded => hasLanded;

        /// <summary>The chunks it writes, once taken up; a save that fails or is dropped was taken up or never will be.</summary>
        public string What
        {
            get
            {
                lock (gate)
                {
                    return string.Join(", ", texts.Keys);
                }
            }
        }

        /// <summary>
        /// Joins a later save to this one, unless the writer has taken it up, and gives the chunks whose texts it replaced;
        /// null when it did not join.
        /// </summary>
        public List<string>? TryTakeIn(Dictionary<string, string> later, bool isLaterWhole)
        {
            lock (gate)
            {
                if (isTaken)
                {
                    return null;
                }

                var replaced = later.Keys.Where(texts.ContainsKey).ToList();
                foreach (var (key, text) in later)
                {
                    texts[key] = text;
                }

                isWhole |= isLaterWhole;
                return replaced;
            }
        }

        public void Note(Dictionary<string, (string Text, bool IsTwice)> landed)
        {
            foreach (var (key, state) in landed)
            {
                Noted[key] = state;
            }
        }

        /// <summary>Writes what it holds by then; no save joins it any more.</summary>
        public void Write(IDataPersistence persistence)
        {
            lock (gate)
            {
                isTaken = true;
            }

            if (!isWhole && texts.Count == 1)
            {
                var (key, text) = texts.First();
                persistence.SaveChunk(key, text);
            }
            else
            {
                persistence.SaveChunks(texts);
            }

            hasLanded = true;
        }
    }
}
