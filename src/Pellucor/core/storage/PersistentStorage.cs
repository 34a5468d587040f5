using System.Text.Json;

namespace Trevik.Common.Storage;

/// <summary>Reads the one stored object of a type.</summary>
public interface IStorageReader<out T>
{
    T? LoadData();
}

/// <summary>
/// Keeps one object in a length-prefixed file of its own, outside the chunks and their snapshot; with a
/// <see cref="SaveWriter"/>, the game does not wait for its writes while it plays.
/// </summary>
public sealed class PersistentStorage<T>(
    string persistentDirectory,
    SaveFileReports? reports = null,
    SaveWriter? saveWriter = null
) : IStorageReader<T>
{
    private readonly string file = Path.GetFullPath(
        Path.Combine(persistentDirectory, "data_" + typeof(T).Name + PersistentStorageManager.FileExtension)
    );

    /// <summary>What the last save was given, which a write that did not land owes the file.</summary>
    private byte[]? newest;

    public event Action<T> OnDataSaved = delegate { };

    public event Action OnDataCleared = delegate { };

    public void SaveData(T data)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(GameJson.Serialize(data));
        var content = newest = buffer.ToArray();
        saveWriter?.ForgetOwed(this);
        if (SaveFileReports.TryWrite(reports, file, () => Write(content)))
        {
            OnDataSaved(data);
            return;
        }

        Owe(content);
    }

    /// <summary>The newest save that can be read, or the empty value when there is none.</summary>
    public T? LoadData()
    {
        saveWriter?.WaitForWrites();

        // The file still holds an older save while the newest waits for the next write.
        if (newest is { } owed && saveWriter?.IsOwed(this) == true)
        {
            return GameJson.Deserialize<T>(ReadText(owed));
        }

        SaveFileReports.TryWrite(reports, file, () => SafeFile.RestoreLonePrevious(file));
        while (SafeFile.IsTaken(file))
        {
            try
            {
                return GameJson.Deserialize<T>(ReadText(SafeFile.ReadAllBytes(file)));
            }
            catch (Exception exception) when (SafeFile.IsBadContent(exception) || SaveFileReports.IsRefusal(exception))
            {
                if (!TrySetAside(exception))
                {
                    return default;
                }
            }
        }

        Log.Info("No file " + file);
        return default;
    }

    public void ClearData()
    {
        saveWriter?.WaitForWrites();
        saveWriter?.ForgetOwed(this);
        newest = null;
        SafeFile.Delete(file);
        OnDataCleared();
    }

    /// <summary>
    /// Sets aside a file that cannot be read, be it its content or the file itself, such as a pipe or a file of another
    /// user; one that cannot even be moved is left where it is, and told as a save that failed.
    /// </summary>
    private bool TrySetAside(Exception reason)
    {
        try
        {
            SafeFile.SetAside(file, persistentDirectory, reason);
            reports?.Report(SaveFileProblem.Unreadable);
            return true;
        }
        catch (Exception exception) when (SaveFileReports.IsRefusal(exception))
        {
            Log.Error($"Файл {file} не читается ({reason.Message}) и не откладывается: {exception.Message}");
            reports?.Report(SaveFileProblem.Unwritable);
            return false;
        }
    }

    private void TellFailure(byte[] content, Exception? exception)
    {
        if (exception is not null)
        {
            if (!SaveFileReports.IsRefusal(exception))
            {
                throw new InvalidOperationException($"Saving {file} failed.", exception);
            }

            SaveFileReports.Refused(reports, file, exception);
        }

        Owe(content);
    }

    /// <summary>Writes now, or behind the game while the writer writes behind; the writer first writes what it owes.</summary>
    private void Write(byte[] content)
    {
        if (saveWriter is null)
        {
            SafeFile.Write(file, content);
            return;
        }

        saveWriter.Write(() => SafeFile.Write(file, content), failure => TellFailure(content, failure));
    }

    /// <summary>
    /// A write that did not land, refused or dropped behind a refused one, is written again with the next save of any
    /// kind, since this object's own next save may not come before the game quits. Only the newest content is owed.
    /// </summary>
    private void Owe(byte[] content)
    {
        if (ReferenceEquals(content, newest))
        {
            saveWriter?.WriteWithNext(
                this,
                () => SafeFile.Write(file, content),
                failure => TellFailure(content, failure)
            );
        }
    }

    private static string ReadText(byte[] content)
    {
        using var reader = new BinaryReader(new MemoryStream(content));
        try
        {
            return reader.ReadString();
        }
        catch (IOException exception)
        {
            throw new JsonException("Длина текста не совпадает с размером файла", exception);
        }
    }
}
