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

        // Copied, not moved: a crash here must not leave the previous file without a current one.
        File.Copy(path, target);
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
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        Log.Warning($"Данные {path} удалены при смене версии данных и отложены в {target}");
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

    /// <summary>The first free name for the file or folder in the folder of unreadable files: its own name and a number.</summary>
    private static string UnreadablePlaceOf(string path, string dataFolder)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataFolder, UnreadableFolder)).FullName;
        return Enumerable
            .Range(1, int.MaxValue)
            .Select(number => Path.Combine(folder, $"{Path.GetFileName(path)}.{number}"))
            .First(candidate => !File.Exists(candidate) && !Directory.Exists(candidate));
    }

    /// <summary>Tells a failure that lies in a file's content from one of the file system.</summary>
    public static bool IsBadContent(Exception exception) =>
        exception is JsonException or NotSupportedException or InvalidCastException or FormatException;
}
