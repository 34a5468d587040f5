namespace Pellucor.Engine.Network;

/// <summary>The identifier under which this installation introduces itself to servers.</summary>
public sealed class DeviceIdentity : EngineModule
{
    // Not a save file: the identity must outlive a purge of the saves.
    private const string FileName = "device-id";

    private string? id;

    /// <summary>Thirty-two hexadecimal digits, made on first use and kept in the data folder.</summary>
    public static string Id => GameEngine.Current.Module<DeviceIdentity>().GetOrCreate();

    private string GetOrCreate()
    {
        if (id != null)
        {
            return id;
        }

        var path = Path.Combine(App.DataFolder, FileName);
        if (!File.Exists(path) || !Guid.TryParse(File.ReadAllText(path), out var guid))
        {
            guid = Rng.NewGuid();
            Keep(path, guid.ToString("N"));
        }

        return id = guid.ToString("N");
    }

    /// <summary>
    /// A full disk must not stop the start: the identity then lasts for this run, and the next one makes another.
    /// </summary>
    private static void Keep(string path, string newId)
    {
        try
        {
            Directory.CreateDirectory(App.DataFolder);
            File.WriteAllText(path, newId);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Не удалось сохранить {path}: {exception.Message}");
        }
    }
}
