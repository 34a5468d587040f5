namespace Trevik.Common.Storage;

/// <summary>
/// Purges the files of all <see cref="PersistentStorage{T}"/> objects at once, keeping them in the folder of unreadable
/// files.
/// </summary>
public sealed class PersistentStorageManager(string persistentDirectory, SaveWriter? writer = null)
{
    public const string FileExtension = ".dat";

    public void PurgeData()
    {
        // A write still going on behind the game would land after the purge.
        writer?.WaitForWrites();
        if (!Directory.Exists(persistentDirectory))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(persistentDirectory).Where(IsStoredObject))
        {
            SafeFile.KeepPurged(file, persistentDirectory);
        }
    }

    private static bool IsStoredObject(string file) =>
        file.EndsWith(FileExtension, StringComparison.Ordinal)
        || file.EndsWith(FileExtension + SafeFile.PreviousSuffix, StringComparison.Ordinal)
        || file.EndsWith(FileExtension + SafeFile.TemporarySuffix, StringComparison.Ordinal);
}
