namespace Trevik.DataStorage;

/// <summary>
/// Tells of records that a chunk names and the content no longer has, as after an update that renamed a model: the
/// feature that reads the chunk drops them and goes on with what is still valid, and the file as it was is kept with the
/// unreadable files, so that nothing of the player's is lost unseen.
/// </summary>
public sealed class DroppedRecords(SaveFileReports reports)
{
    /// <summary>The chunks whose files are kept already in this run: the first copy is the one as it was.</summary>
    private readonly HashSet<string> keptKeys = [];

    public void Report(string key, IReadOnlyCollection<string> dropped)
    {
        var where = keptKeys.Add(key) && KeepCopy(key) is { } kept ? $"; the file as it was is kept in {kept}" : "";
        Log.Error($"The save {key} names what the content no longer has: {string.Join("; ", dropped)}{where}");
        reports.Report(SaveFileProblem.Unreadable);
    }

    /// <summary>A saved level that the model has: one past its last, as after an update that took levels away, becomes its last.</summary>
    public int LevelWithin(string key, string model, int level, int count)
    {
        var valid = Math.Clamp(level, 0, Math.Max(count - 1, 0));
        if (valid != level)
        {
            Report(key, [$"level {level} of {model}, which has {count}, lowered to {valid}"]);
        }

        return valid;
    }

    private static string? KeepCopy(string key)
    {
        var file = Path.Combine(App.DataFolder, DataStorageInstaller.Folder, key + DataStorageInstaller.Extension);
        try
        {
            return SafeFile.KeepCopy(file, App.DataFolder);
        }
        catch (Exception exception) when (SaveFileReports.IsRefusal(exception))
        {
            return null;
        }
    }
}
