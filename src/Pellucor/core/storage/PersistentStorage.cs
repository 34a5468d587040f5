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

    public event Action<T> OnDataSaved = delegate { };

    public event Action OnDataCleared = delegate { };

    public void SaveData(T data)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(GameJson.Serialize(data));
        var content = buffer.ToArray();
        if (saveWriter is { IsWritingBehind: true })
        {
            saveWriter.Write(() => SafeFile.Write(file, content), TellFailure);
            OnDataSaved(data);
            return;
        }

        saveWriter?.WaitForWrites();
        if (SaveFileReports.TryWrite(reports, file, () => SafeFile.Write(file, content)))
        {
            OnDataSaved(data);
        }
    }

    /// <summary>The newest save that can be read, or the empty value when there is none.</summary>
    public T? LoadData()
    {
        saveWriter?.WaitForWrites();
        while (File.Exists(file))
        {
            var content = File.ReadAllBytes(file);
            try
            {
                return GameJson.Deserialize<T>(ReadText(content));
            }
            catch (Exception exception) when (SafeFile.IsBadContent(exception))
            {
                SafeFile.SetAside(file, persistentDirectory, exception);
                reports?.Report(SaveFileProblem.Unreadable);
            }
        }

        Log.Info("No file " + file);
        return default;
    }

    public void ClearData()
    {
        saveWriter?.WaitForWrites();
        SafeFile.Delete(file);
        OnDataCleared();
    }

    /// <summary>A write that was dropped needs nothing: the next save writes the whole object again.</summary>
    private void TellFailure(Exception? exception)
    {
        if (exception is null)
        {
            return;
        }

        if (!SaveFileReports.IsRefusal(exception))
        {
            throw new InvalidOperationException($"Saving {file} failed.", exception);
        }

        SaveFileReports.Refused(reports, file, exception);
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
