using System.Runtime.InteropServices;
using System.Text.Json;

namespace Trevik.Common.Storage;

/// <summary>Writes files so that a crash or a full disk at any moment leaves either the old or the new content.</summary>
public static class SafeFile
{
    public const string PreviousSuffix = ".prev";
    public const string TemporarySuffix = ".tmp";

    /// <summary>The folder in the data folder that keeps unreadable files; no purge touches it.</summary>
    public const string UnreadableFolder = "Unreadable";

    /// <summary>
    /// Swaps the content in and keeps the file it replaces. Only the owner may read either. A swap that the file system
    /// refuses takes the temporary file back, unless the path lost its file on the way: then the new content is kept.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        WriteBeside(path, content);
        var hadFile = File.Exists(path);
        try
        {
            SwapIn(path);
        }
        catch
        {
            if (File.Exists(path) || !hadFile)
            {
                DeleteFile(path + TemporarySuffix);
            }

            throw;
        }
    }

    /// <summary>
    /// Puts the content on the disk in a temporary file beside the path, for <see cref="SwapIn"/>. A write that fails,
    /// as on a full disk, takes its half-written file back.
    /// </summary>
    public static void WriteBeside(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + TemporarySuffix;
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using var stream = new FileStream(temporary, options);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            DeleteFile(temporary);
            throw;
        }
    }

    /// <summary>Puts the temporary file that <see cref="WriteBeside"/> wrote in the path's place, keeping the file it replaces.</summary>
    public static void SwapIn(string path)
    {
        var temporary = path + TemporarySuffix;
        if (File.Exists(path))
        {
            File.Replace(temporary, path, path + PreviousSuffix);
        }
        else
        {
            File.Move(temporary, path);
        }
    }

    /// <summary>Moves an unreadable file away and puts the previous file, when there is one, in its place.</summary>
    public static void SetAside(string path, string dataFolder, Exception reason) =>
        Log.Error(SetAsideQuietly(path, dataFolder, reason));

    /// <summary>
    /// Sets an unreadable file aside as <see cref="SetAside"/> does, and returns the message to log, for a thread that
    /// has no log.
    /// </summary>
    public static string SetAsideQuietly(string path, string dataFolder, Exception reason)
    {
        var target = UnreadablePlaceOf(path, dataFolder);

        // Copied, not moved: a crash here must not leave the previous file without a current one. What cannot be
        // copied, a folder, a pipe, a broken link or a file that this user may not read, is moved instead, and a
        // previous file that a crash leaves alone then is brought back by the next start (RestoreLonePrevious).
        if (!TryCopy(path, target))
        {
            target = UnreadablePlaceOf(path, dataFolder);
            MoveEntry(path, target);
        }

        if (File.Exists(path + PreviousSuffix))
        {
            File.Move(path + PreviousSuffix, path, overwrite: true);
        }
        else
        {
            File.Delete(path);
        }

        return $"Файл {path} не читается и отложен в {target}: {reason.Message}";
    }

    /// <summary>
    /// Moves a file or a folder that a purge takes away into the folder of unreadable files, where no purge touches it,
    /// and logs where it went: a save that another version of the game wrote is kept, not lost. A move is one step, so
    /// that a crash leaves the whole of it in one place or the other, and it needs no room on a full disk.
    /// </summary>
    public static void KeepPurged(string path, string dataFolder)
    {
        var target = UnreadablePlaceOf(path, dataFolder);
        MoveEntry(path, target);

        Log.Warning($"Данные {path} удалены при смене версии данных и отложены в {target}");
    }

    /// <summary>
    /// Brings back the previous file of a path that has none, as a crash leaves it between moving aside what stood at the
    /// path and moving the previous file there; nothing else leaves a previous file alone.
    /// </summary>
    public static void RestoreLonePrevious(string path)
    {
        if (!IsTaken(path) && File.Exists(path + PreviousSuffix))
        {
            File.Move(path + PreviousSuffix, path);
        }
    }

    /// <summary>
    /// Keeps a copy of a file that the game reads on, changed, in the folder for unreadable files; returns where, or null
    /// when it could not be copied.
    /// </summary>
    public static string? KeepCopy(string path, string dataFolder)
    {
        var target = UnreadablePlaceOf(path, dataFolder);
        return TryCopy(path, target) ? target : null;
    }

    /// <summary>Whether anything stands at the path: a file, a folder, a pipe, or a link, even one that leads nowhere.</summary>
    public static bool IsTaken(string path) => Path.Exists(path);

    /// <summary>
    /// Whether the path leads, through any links, to a regular file; a folder, a pipe or a device is none, and opening a
    /// pipe waits for a writer that never comes.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path);
        }

        var status = new byte[FileStatus.Size];
        var failure = FileStatus.Get(
            FileStatus.CurrentFolder,
            path,
            FileStatus.FollowLinks,
            FileStatus.TypeMask,
            status
        );
        var type = BitConverter.ToUInt16(status, FileStatus.ModeOffset) & FileStatus.TypeBits;
        return failure == 0 && type == FileStatus.RegularFile;
    }

    /// <summary>Reads a regular file whole; anything else at the path fails as a file that cannot be read.</summary>
    public static string ReadAllText(string path)
    {
        RequireRegularFile(path);
        return File.ReadAllText(path);
    }

    /// <inheritdoc cref="ReadAllText"/>
    public static byte[] ReadAllBytes(string path)
    {
        RequireRegularFile(path);
        return File.ReadAllBytes(path);
    }

    public static void Delete(string path)
    {
        foreach (var file in (string[])[path + TemporarySuffix, path + PreviousSuffix, path])
        {
            DeleteFile(file);
        }
    }

    /// <summary>Deletes a file if there is one; what stands in its place otherwise, such as a folder, is left.</summary>
    private static void DeleteFile(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static void RequireRegularFile(string path)
    {
        if (IsTaken(path) && !IsRegularFile(path))
        {
            throw new IOException($"{path} is not a regular file");
        }
    }

    /// <summary>The first free name for the file or folder in the folder of unreadable files: its own name and a number.</summary>
    private static string UnreadablePlaceOf(string path, string dataFolder)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataFolder, UnreadableFolder)).FullName;
        return Enumerable
            .Range(1, int.MaxValue)
            .Select(number => Path.Combine(folder, $"{Path.GetFileName(path)}.{number}"))
            .First(candidate => !IsTaken(candidate));
    }

    private static bool TryCopy(string path, string target)
    {
        if (!IsRegularFile(path))
        {
            return false;
        }

        try
        {
            File.Copy(path, target);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A copy that fails on the way, on a full disk or a read error, leaves its part at the target, where the
            // move that follows would then find its place taken.
            DeleteFile(target);
            return false;
        }
    }

    /// <summary>Moves what stands at the path itself: a link, not what it leads to.</summary>
    private static void MoveEntry(string path, string target)
    {
        var isFolder = Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;
        if (isFolder)
        {
            Directory.Move(path, target);
            return;
        }

        File.Move(path, target);
    }

    /// <summary>The type of what a path leads to, from the Linux file status call, whose layout is the same on every CPU.</summary>
    private static class FileStatus
    {
        public const int CurrentFolder = -100;
        public const int FollowLinks = 0;
        public const uint TypeMask = 1;
        public const int Size = 256;
        public const int ModeOffset = 28;
        public const int TypeBits = 0xF000;
        public const int RegularFile = 0x8000;

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        public static extern int Get(int folder, string path, int flags, uint mask, byte[] status);
    }

    /// <summary>Tells a failure that lies in a file's content from one of the file system.</summary>
    public static bool IsBadContent(Exception exception) =>
        exception is JsonException or NotSupportedException or InvalidCastException or FormatException;
}
