using System.Text.Json;

namespace Trevik.Common.Storage;

/// <summary>Reads the one stored object of a type.</summary>
public interface IStorageReader<out T>
{
    T? LoadData();
}

/// <summary>Keeps one object in a length-prefixed file of its own, outside the chunks and their snapshot.</summary>
public sealed class PersistentStorage<T>(string persistentDirectory, SaveFileReports? reports = null)
    : IStorageReader<T>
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
        if (SaveFileReports.TryWrite(reports, file, () => SafeFile.Write(file, buffer.ToArray())))
        {
            OnDataSaved(data);
        }
    }

    /// <summary>The newest save that can be read, or the empty value when there is none.</summary>
    public T? LoadData()
    {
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
        SafeFile.Delete(file);
        OnDataCleared();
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
