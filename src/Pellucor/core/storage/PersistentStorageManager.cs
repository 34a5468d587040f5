namespace Trevik.Common.Storage;

/// <summary>Deletes the files of all <see cref="PersistentStorage{T}"/> objects at once.</summary>
public sealed class PersistentStorageManager(string persistentDirectory)
{
    public const string FileExtension = ".dat";

    public void PurgeData()
    {
        if (!Directory.Exists(persistentDirectory))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(persistentDirectory).Where(IsStoredObject))
        {
            File.Delete(file);
        }
    }

    private static bool IsStoredObject(string file) =>
        file.EndsWith(FileExtension, StringComparison.Ordinal)
        || file.EndsWith(FileExtension + SafeFile.PreviousSuffix, StringComparison.Ordinal)
        || file.EndsWith(FileExtension + SafeFile.TemporarySuffix, StringComparison.Ordinal);
}
