namespace Pellucor.Desktop;

/// <summary>The folder of the game's saves, held against other running games for as long as this lives.</summary>
public sealed class DataFolder : IDisposable
{
    private const string LockName = "running.lock";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly FileStream heldLock;

    private DataFolder(string path, FileStream heldLock)
    {
        Path = path;
        this.heldLock = heldLock;
    }

    public string Path { get; }

    private static string DefaultPath =>
        System.IO.Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Pellucor"
        );

    /// <summary>Takes a folder, by default the user's own, and creates it readable by its owner only.</summary>
    public static DataFolder Open(string? path = null)
    {
        try
        {
            path = System.IO.Path.GetFullPath(path ?? DefaultPath);
            Prepare(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new HostException($"Cannot write to the data folder '{path}': {exception.Message}");
        }

        try
        {
            // The system drops the lock with the process, so a crash leaves nothing to clean up.
            var lockPath = System.IO.Path.Combine(path, LockName);
            return new DataFolder(
                path,
                new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None)
            );
        }
        catch (IOException)
        {
            throw new HostException($"Another Pellucor is running on the data folder '{path}'.");
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new HostException($"Cannot write to the data folder '{path}': {exception.Message}");
        }
    }

    public void Dispose() => heldLock.Dispose();

    private static void Prepare(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Directory.CreateDirectory(path, OwnerOnly);
        }

        var probe = System.IO.Path.Combine(path, $"probe{Environment.ProcessId}");
        File.Create(probe, 1, FileOptions.DeleteOnClose).Dispose();
    }
}
