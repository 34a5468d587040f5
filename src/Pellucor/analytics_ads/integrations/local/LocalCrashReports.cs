using System.Globalization;
using System.Text;

namespace Trevik.Integrations.Local;

/// <summary>The crash-report service: the game's log file, which starts afresh at a size limit and keeps one forerunner.</summary>
public sealed class LocalCrashReports : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.previous.log";
    public const int MaxFileBytes = 1024 * 1024;

    // A logged request can hold the whole save.
    private const int MaxEntryLength = 16 * 1024;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string path = Path.Combine(ReportFolder.Location, FileName);
    private readonly string previousPath = Path.Combine(ReportFolder.Location, PreviousFileName);
    private readonly Dictionary<string, string?> keys = [];
    private FileStream? file;
    private bool haveKeysChanged;
    private bool isDisposed;

    /// <summary>Switches itself off when the file cannot be written.</summary>
    public bool IsCollectionEnabled { get; set; }

    public void SetUserId(string? id) => SetCustomKey("user_id", id);

    /// <summary>Keys head every file, and are repeated before the next entry when they change.</summary>
    public void SetCustomKey(string key, string? value)
    {
        keys[key] = value;
        haveKeysChanged = true;
    }

    public void Record(LogEntry entry)
    {
        try
        {
            var log = OpenWithRoom();
            if (haveKeysChanged || log.Position == 0)
            {
                haveKeysChanged = false;
                Append(log, "Keys", string.Join(' ', keys.Select(pair => $"{pair.Key}={pair.Value}")));
            }

            Append(log, entry.Level.ToString(), entry.Message);
        }
        catch (Exception exception) when (ReportFolder.IsWriteFailure(exception))
        {
            IsCollectionEnabled = false;
            ReportFolder.Warn(exception);
        }

        // The scene's other services still log while they are being disposed.
        if (isDisposed)
        {
            Close();
        }
    }

    public void Dispose()
    {
        isDisposed = true;
        Close();
    }

    private static void Append(FileStream log, string kind, string text)
    {
        var shown = text.Length > MaxEntryLength ? text[..MaxEntryLength] + "…" : text;
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{Time.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{kind}] {shown}\n"
        );
        log.Write(Encoding.UTF8.GetBytes(line));
    }

    private FileStream OpenWithRoom()
    {
        file ??= Open();
        if (file.Position >= MaxFileBytes)
        {
            Close();
            File.Move(path, previousPath, overwrite: true);
            file = Open();
        }

        return file;
    }

    // Unbuffered, so that the last lines before a crash are in the file.
    private FileStream Open()
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.Append,
            Access = FileAccess.Write,
            Share = FileShare.ReadWrite | FileShare.Delete,
            BufferSize = 0,
        };
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, options);
        }

        // The traffic in the log names the player's server and user, so only the owner may read it; logs that an
        // earlier version left readable to all are taken back too.
        options.UnixCreateMode = OwnerOnly;
        var log = new FileStream(path, options);
        File.SetUnixFileMode(log.SafeFileHandle, OwnerOnly);
        if (File.Exists(previousPath))
        {
            File.SetUnixFileMode(previousPath, OwnerOnly);
        }

        return log;
    }

    private void Close()
    {
        file?.Dispose();
        file = null;
    }
}
