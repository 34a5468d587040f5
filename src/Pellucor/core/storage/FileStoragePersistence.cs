using System.Globalization;
using System.Text;

namespace Trevik.DataStorage;

/// <summary>Keeps each chunk in a file of one folder; a "/" in a key makes a subfolder.</summary>
public sealed class FileStoragePersistence : IDataPersistence
{
    private readonly string saveLocation;
    private readonly string fileExtension;
    private readonly SaveFileReports? reports;
    private readonly SaveWriter? writer;

    public FileStoragePersistence(
        string saveLocation,
        string fileExtension,
        SaveFileReports? reports = null,
        SaveWriter? writer = null
    )
    {
        this.saveLocation = Path.TrimEndingDirectorySeparator(Path.GetFullPath(saveLocation));
        this.fileExtension = fileExtension.StartsWith('.') ? fileExtension : "." + fileExtension;
        this.reports = reports;
        this.writer = writer;

        var wasSwapInterrupted = !Directory.Exists(this.saveLocation) && Directory.Exists(ReplacedLocation);
        if (wasSwapInterrupted)
        {
            Directory.Move(ReplacedLocation, this.saveLocation);
        }

        Directory.CreateDirectory(this.saveLocation);
        try
        {
            FinishInterruptedSave();
        }
        catch (Exception exception) when (SaveFileReports.IsRefusal(exception))
        {
            // The game starts all the same: the save stays listed, its waiting files are read in place of those they
            // replace, and the next write swaps them in.
            SaveFileReports.Refused(reports, CommitFile, exception);
        }

        // What else waits is of a save that a crash cut short before it counted, or one that a former version left
        // when a write was refused; kept, it would pass for a file of the next list should that list be damaged.
        var listed = WaitingToSwapIn();
        WaitingFiles()
            .Where(file => !listed.Contains(file[..^SafeFile.TemporarySuffix.Length]))
            .ToList()
            .ForEach(File.Delete);
        RestoreLonePreviousFiles();
    }

    private void RestoreLonePreviousFiles()
    {
        var pattern = "*" + fileExtension + SafeFile.PreviousSuffix;
        foreach (var file in Directory.GetFiles(saveLocation, pattern, SearchOption.AllDirectories))
        {
            var path = file[..^SafeFile.PreviousSuffix.Length];
            SaveFileReports.TryWrite(reports, path, () => SafeFile.RestoreLonePrevious(path));
        }
    }

    private string IncomingLocation => saveLocation + SafeFile.TemporarySuffix;

    /// <summary>
    /// Lists the keys of a save of several chunks while their new files wait beside the old ones, and ends with their
    /// number, so that a list cut short shows; a former version wrote the keys alone. Once it is on the disk the save
    /// counts as made, and a start after a crash swaps in what is still waiting.
    /// </summary>
    private string CommitFile => saveLocation + CommitSuffix;

    private const string CommitSuffix = ".commit";

    private string ReplacedLocation => saveLocation + SafeFile.PreviousSuffix;

    /// <summary>Whether anything stands at the chunk's path, readable or not, or a list waits to swap a file in there.</summary>
    public bool ChunkExists(string key)
    {
        var path = PathOf(saveLocation, key);
        return SafeFile.IsTaken(path) || WaitingToSwapIn().Contains(path);
    }

    public void CreateChunk(string key, string text) => WriteAlone(key, text);

    public void SaveChunk(string key, string text) => WriteAlone(key, text);

    public void SaveChunks(IReadOnlyDictionary<string, string> chunks)
    {
        // A save whose swap failed half-way is finished first, lest this save's files mix with what it left waiting.
        FinishInterruptedSave();
        var waiting = new List<string>();
        try
        {
            foreach (var (key, text) in chunks)
            {
                var path = PathOf(saveLocation, key);
                SafeFile.WriteBeside(path, Encoding.UTF8.GetBytes(text));
                waiting.Add(path + SafeFile.TemporarySuffix);
            }

            var list = string.Join('\n', [.. chunks.Keys, chunks.Count.ToString(CultureInfo.InvariantCulture)]);
            SafeFile.Write(CommitFile, Encoding.UTF8.GetBytes(list));
        }
        catch
        {
            // Unlisted, they would pass for files of the next listed save should its list be damaged.
            waiting.ForEach(File.Delete);
            throw;
        }

        SwapIn(chunks.Keys);
    }

    /// <summary>Reads a chunk as the next write leaves it: from the file that a list on the disk still waits to swap in.</summary>
    public string LoadChunk(string key)
    {
        var path = PathOf(saveLocation, key);
        if (WaitingToSwapIn().Contains(path))
        {
            try
            {
                return SafeFile.ReadAllText(path + SafeFile.TemporarySuffix);
            }
            catch (FileNotFoundException)
            {
                // A write behind the game has swapped it in since.
            }
        }

        return SafeFile.ReadAllText(path);
    }

    /// <summary>
    /// Lists the chunks as the next write leaves them, so that a save whose swap was refused half-way is not mixed with
    /// the one before it: a file that a list on the disk still waits to swap in is read in place of the one it replaces.
    /// </summary>
    public IReadOnlyCollection<(string Directory, Dictionary<string, string?> Files)> GetChunks()
    {
        var root = Directory.CreateDirectory(saveLocation);
        var incoming = WaitingToSwapIn();
        var folders = root.GetDirectories().OrderBy(folder => folder.Name, StringComparer.Ordinal);
        return
        [
            ("", ReadFiles(root, incoming)),
            .. folders.Select(folder => (folder.Name, ReadFiles(folder, incoming))),
        ];
    }

    public void SetChunks(IReadOnlyDictionary<string, string> chunks)
    {
        foreach (var (key, text) in chunks)
        {
            WriteAlone(key, text);
        }
    }

    public void ReplaceChunks(IReadOnlyDictionary<string, string> chunks, Action beforeSwap)
    {
        DeleteFolder(IncomingLocation);
        DeleteFolder(ReplacedLocation);
        try
        {
            Directory.CreateDirectory(IncomingLocation);
            Write(IncomingLocation, chunks);
            beforeSwap();

            Directory.CreateDirectory(saveLocation);
            Directory.Move(saveLocation, ReplacedLocation);
            Directory.Move(IncomingLocation, saveLocation);
            DeleteFolder(ReplacedLocation);
        }
        finally
        {
            DeleteFolder(IncomingLocation);
        }
    }

    /// <summary>Sets aside the file that was read for the chunk, which is the waiting one while a list names it.</summary>
    public void SetAside(string key, Exception reason)
    {
        var path = PathOf(saveLocation, key);
        var read = WaitingToSwapIn().Contains(path) ? path + SafeFile.TemporarySuffix : path;
        SafeFile.SetAside(read, Path.GetDirectoryName(saveLocation)!, reason);
    }

    /// <summary>
    /// Keeps the chunks in the folder of unreadable files rather than deleting them. The folder goes in one move, so
    /// that a crash never leaves some chunks without the version chunk, whose change purges them again at the next start.
    /// </summary>
    public void ClearChunks()
    {
        DeleteFolder(ReplacedLocation);
        var dataFolder = Path.GetDirectoryName(saveLocation)!;
        if (File.Exists(CommitFile))
        {
            SafeFile.KeepPurged(CommitFile, dataFolder);
        }

        if (Directory.Exists(saveLocation))
        {
            SafeFile.KeepPurged(saveLocation, dataFolder);
        }
    }

    /// <summary>Swaps in the rest of a save whose list is on the disk, which a crash or a refused swap cut short.</summary>
    private void FinishInterruptedSave()
    {
        if (!SafeFile.IsTaken(CommitFile))
        {
            return;
        }

        if (ListText() is { } text && ReadList(text) is { } keys)
        {
            SwapIn(keys);
            return;
        }

        // A save that fails before its list takes its waiting files back, so those that wait are the listed save's.
        foreach (var waiting in WaitingFiles())
        {
            SafeFile.SwapIn(waiting[..^SafeFile.TemporarySuffix.Length]);
        }

        var reason = new FormatException("список ключей сохранения оборван или искажён");
        var message = SafeFile.SetAsideQuietly(CommitFile, Path.GetDirectoryName(saveLocation)!, reason);

        // The list may be found by a write behind the game, and the log and the player's notice live on the main thread.
        OnMainThread(() =>
        {
            Log.Error(message);
            reports?.Report(SaveFileProblem.Unreadable);
        });
    }

    /// <summary>
    /// The chunk files that the list on the disk still waits to swap in: those it names that wait, or every waiting one
    /// should the list be damaged.
    /// </summary>
    private HashSet<string> WaitingToSwapIn()
    {
        if (!SafeFile.IsTaken(CommitFile))
        {
            return [];
        }

        string? list;
        try
        {
            list = ListText();
        }
        catch (FileNotFoundException)
        {
            // A write behind the game has just finished it.
            return [];
        }

        var waiting =
            list is not null && ReadList(list) is { } keys
                ? keys.Select(key => PathOf(saveLocation, key) + SafeFile.TemporarySuffix).Where(File.Exists)
                : WaitingFiles();
        return [.. waiting.Select(file => file[..^SafeFile.TemporarySuffix.Length])];
    }

    /// <summary>
    /// The text of the list, or null when what stands in its place cannot be read, which counts as a damaged list; a pipe
    /// is never opened.
    /// </summary>
    private string? ListText()
    {
        try
        {
            return SafeFile.ReadAllText(CommitFile);
        }
        catch (Exception exception)
            when (SaveFileReports.IsRefusal(exception) && exception is not FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The keys of a whole list, or null for a damaged one. A list ends with the number of its keys; one that a former
    /// version wrote has no number, and counts as whole when each of its keys names a chunk with a file or a waiting
    /// file, since that version, too, wrote every file beside its chunk before the list. Either kind must name every
    /// file that waits: a save writes its list only once its files wait, and what waits without a list is dropped, so
    /// a waiting file that the list leaves unnamed shows a key that was lost or damaged into another, whose file would
    /// be dropped. A list cut short before its number reads like one of the former version, and lands whole when it
    /// lost no key.
    /// </summary>
    private string[]? ReadList(string text)
    {
        var lines = text.Split('\n');
        var keys = lines[..^1];
        var isCounted = lines[^1] == keys.Length.ToString(CultureInfo.InvariantCulture) && keys.All(IsKey);
        var listed =
            isCounted ? keys
            : lines.All(key => IsKey(key) && IsWritten(key)) ? lines
            : null;
        if (listed is null)
        {
            return null;
        }

        var named = listed.Select(key => PathOf(saveLocation, key) + SafeFile.TemporarySuffix).ToHashSet();
        return WaitingFiles().All(named.Contains) ? listed : null;
    }

    private bool IsKey(string key) => key.Length > 0 && !key.Any(char.IsControl) && IsInside(key);

    private bool IsWritten(string key)
    {
        var path = PathOf(saveLocation, key);
        return File.Exists(path) || File.Exists(path + SafeFile.TemporarySuffix);
    }

    private bool IsInside(string key)
    {
        try
        {
            PathOf(saveLocation, key);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The files that wait beside their chunks; a cleared storage has no folder until its next write.</summary>
    private List<string> WaitingFiles() =>
        Directory.Exists(saveLocation)
            ? Directory
                .EnumerateFiles(
                    saveLocation,
                    "*" + fileExtension + SafeFile.TemporarySuffix,
                    SearchOption.AllDirectories
                )
                .ToList()
            : [];

    /// <summary>Swaps in the waiting files of a save whose list is on the disk, and then drops the list.</summary>
    private void SwapIn(IEnumerable<string> keys)
    {
        foreach (var path in keys.Select(key => PathOf(saveLocation, key)))
        {
            if (File.Exists(path + SafeFile.TemporarySuffix))
            {
                SafeFile.SwapIn(path);
            }
        }

        SafeFile.Delete(CommitFile);
    }

    /// <summary>Writes one chunk, once the rest of a save cut short is swapped in, lest this write spoil a waiting file.</summary>
    private void WriteAlone(string key, string text)
    {
        FinishInterruptedSave();
        Write(saveLocation, key, text);
    }

    private void Write(string folder, IReadOnlyDictionary<string, string> chunks)
    {
        foreach (var (key, text) in chunks)
        {
            Write(folder, key, text);
        }
    }

    private void Write(string folder, string key, string text) =>
        SafeFile.Write(PathOf(folder, key), Encoding.UTF8.GetBytes(text));

    private string PathOf(string folder, string key)
    {
        // Keys of a downloaded snapshot come from outside.
        var path = Path.GetFullPath(Path.Combine(folder, key + fileExtension));
        if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Ключ {key} ведёт за пределы папки сохранений", nameof(key));
        }

        return path;
    }

    /// <summary>
    /// The chunk files of a folder, each read from the file waiting to take its place, if one is listed; one that cannot
    /// be read, such as a pipe or a file of another user, is listed without a text.
    /// </summary>
    private Dictionary<string, string?> ReadFiles(DirectoryInfo folder, HashSet<string> incoming) =>
        folder
            .GetFiles()
            .Where(file => file.Extension == fileExtension)
            .Select(file => file.FullName)
            .Union(incoming.Where(path => Path.GetDirectoryName(path) == folder.FullName))
            .OrderBy(Path.GetFileName, StringComparer.Ordinal)
            .ToDictionary(
                path => Path.GetFileNameWithoutExtension(path),
                path => TryRead(incoming.Contains(path) ? path + SafeFile.TemporarySuffix : path)
            );

    private static string? TryRead(string path)
    {
        try
        {
            return SafeFile.ReadAllText(path);
        }
        catch (Exception exception) when (SaveFileReports.IsRefusal(exception))
        {
            return null;
        }
    }

    private void OnMainThread(Action action)
    {
        if (writer is null)
        {
            action();
            return;
        }

        writer.OnMainThread(action);
    }

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
