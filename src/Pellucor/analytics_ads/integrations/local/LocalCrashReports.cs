using System.Globalization;
using System.Text;

namespace Trevik.Integrations.Local;

/// <summary>
/// The crash-report service: the game's log file, which starts afresh at a size limit and keeps one forerunner, and which
/// leaves the last of the disk to the saves.
/// </summary>
public sealed class LocalCrashReports : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.previous.log";
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The room on the disk that the log leaves free: on a nearly full disk a log that grew on took the room that the
    /// saves needed. Below it the log waits, with a line that says so, until there is room again.
    /// </summary>
    public const long KeptFreeBytes = MaxFileBytes;

    // The room is looked at again after this much was written, and at each entry while the log waits.
    private const int RoomCheckBytes = 16 * 1024;

    // A logged request can hold the whole save.
    private const int MaxEntryLength = 16 * 1024;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string path = Path.Combine(ReportFolder.Location, FileName);
    private readonly string previousPath = Path.Combine(ReportFolder.Location, PreviousFileName);
    private readonly Dictionary<string, string?> keys = [];
    private FileStream? file;
    private bool haveKeysChanged;
    private bool isDisposed;
    private long writtenSinceRoomCheck = RoomCheckBytes;
    private bool isWaitingForRoom;

    /// <summary>How many bytes the disk of a folder has free for the game; unbounded where that cannot be told.</summary>
    public Func<string, long> FreeBytesOf { get; set; } = FreeBytesOfDisk;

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
            if (HasDiskRoom(log))
            {
                var start = log.Position;
                if (haveKeysChanged || log.Position == 0)
                {
                    haveKeysChanged = false;
                    Append(log, "Keys", string.Join(' ', keys.Select(pair => $"{pair.Key}={pair.Value}")));
                }

                Append(log, entry.Level.ToString(), entry.Message);
                writtenSinceRoomCheck += log.Position - start;
            }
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

    /// <summary>Whether the disk has room for more of the log; the log says when it begins to wait and when it goes on.</summary>
    private bool HasDiskRoom(FileStream log)
    {
        if (!isWaitingForRoom && writtenSinceRoomCheck < RoomCheckBytes)
        {
            return true;
        }

        writtenSinceRoomCheck = 0;
        var isLow = FreeBytesOf(ReportFolder.Location) < KeptFreeBytes;
        if (isLow != isWaitingForRoom)
        {
            isWaitingForRoom = isLow;
            Append(
                log,
                nameof(LogLevel.Warning),
                isLow
                    ? "Журнал ждёт: место на диске нужно сохранениям"
                    : "Журнал продолжается: на диске снова есть место"
            );
        }

        return !isWaitingForRoom;
    }

    private static long FreeBytesOfDisk(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return long.MaxValue;
        }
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
