namespace Trevik.DataStorage;

/// <summary>
/// Tells of records that a chunk names and the content no longer has, as after an update that renamed a model: the
/// feature that reads the chunk drops them and goes on with what is still valid, and the file as it was is kept with the
/// unreadable files, so that nothing of the player's is lost unseen.
/// </summary>
public sealed class DroppedRecords(SaveFileReports reports)
{
    public void Report(string key, IReadOnlyCollection<string> dropped)
    {
        var file = Path.Combine(App.DataFolder, DataStorageInstaller.Folder, key + DataStorageInstaller.Extension);
        string? kept;
        try
        {
            kept = SafeFile.KeepCopy(file, App.DataFolder);
        }
        catch (Exception exception) when (SaveFileReports.IsRefusal(exception))
        {
            kept = null;
        }

        var where = kept is null ? "" : $"; the file as it was is kept in {kept}";
        Log.Error($"The save {key} names what the content no longer has: {string.Join("; ", dropped)}{where}");
        reports.Report(SaveFileProblem.Unreadable);
    }
}
