using System.Text;

namespace Trevik.DataStorage;

/// <summary>Keeps each chunk in a file of one folder; a "/" in a key makes a subfolder.</summary>
public sealed class FileStoragePersistence : IDataPersistence
{
    private readonly string saveLocation;
    private readonly string fileExtension;

    public FileStoragePersistence(string saveLocation, string fileExtension)
    {
        this.saveLocation = Path.TrimEndingDirectorySeparator(Path.GetFullPath(saveLocation));
        this.fileExtension = fileExtension.StartsWith('.') ? fileExtension : "." + fileExtension;

        var wasSwapInterrupted = !Directory.Exists(this.saveLocation) && Directory.Exists(ReplacedLocation);
        if (wasSwapInterrupted)
        {
            Directory.Move(ReplacedLocation, this.saveLocation);
        }

        Directory.CreateDirectory(this.saveLocation);
        FinishInterruptedSave();
    }

    private string IncomingLocation => saveLocation + SafeFile.TemporarySuffix;

    /// <summary>
    /// Lists the keys of a save of several chunks while their new files wait beside the old ones. Once it is on the disk
    /// the save counts as made, and a start after a crash swaps in what is still waiting.
    /// </summary>
    private string CommitFile => saveLocation + CommitSuffix;

    private const string CommitSuffix = ".commit";

    private string ReplacedLocation => saveLocation + SafeFile.PreviousSuffix;

    public bool ChunkExists(string key) => File.Exists(PathOf(saveLocation, key));

    public void CreateChunk(string key, string text) => Write(saveLocation, key, text);

    public void SaveChunk(string key, string text) => Write(saveLocation, key, text);

    public void SaveChunks(IReadOnlyDictionary<string, string> chunks)
    {
        // A file left waiting by a save that failed before its list was written is written again before the next list.
        foreach (var (key, text) in chunks)
        {
            SafeFile.WriteBeside(PathOf(saveLocation, key), Encoding.UTF8.GetBytes(text));
        }

        SafeFile.Write(CommitFile, Encoding.UTF8.GetBytes(string.Join('\n', chunks.Keys)));
        SwapIn(chunks.Keys);
    }

    public string LoadChunk(string key) => File.ReadAllText(PathOf(saveLocation, key));

    public IReadOnlyCollection<(string Directory, Dictionary<string, string> Files)> GetChunks()
    {
        var root = Directory.CreateDirectory(saveLocation);
        var folders = root.GetDirectories().OrderBy(folder => folder.Name, StringComparer.Ordinal);
        return [("", ReadFiles(root)), .. folders.Select(folder => (folder.Name, ReadFiles(folder)))];
    }

    public void SetChunks(IReadOnlyDictionary<string, string> chunks) => Write(saveLocation, chunks);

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

    public void SetAside(string key, Exception reason) =>
        SafeFile.SetAside(PathOf(saveLocation, key), Path.GetDirectoryName(saveLocation)!, reason);

    public void ClearChunks()
    {
        DeleteFolder(ReplacedLocation);
        DeleteFolder(saveLocation);
    }

    private void FinishInterruptedSave()
    {
        if (File.Exists(CommitFile))
        {
            SwapIn(File.ReadAllText(CommitFile).Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(IsListable));
        }
    }

    /// <summary>Whether a key of a list found on the disk names a chunk; one that a damaged list garbled is passed over.</summary>
    private bool IsListable(string key)
    {
        try
        {
            PathOf(saveLocation, key);
            return true;
        }
        catch (ArgumentException exception)
        {
            Log.Error($"Незавершённое сохранение называет негодный ключ: {exception.Message}");
            return false;
        }
    }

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

    private Dictionary<string, string> ReadFiles(DirectoryInfo folder) =>
        folder
            .GetFiles()
            .Where(file => file.Extension == fileExtension)
            .OrderBy(file => file.Name, StringComparer.Ordinal)
            .ToDictionary(file => Path.GetFileNameWithoutExtension(file.Name), file => File.ReadAllText(file.FullName));

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
