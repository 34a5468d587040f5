/*
 * Keeps the collection flag and user id in memory and rewrites the whole file with both, and the
 * current time, at each change.
 */
namespace Trevik.Integrations.Local;

/// <summary>The side analytics service: a file that says whose session was the last.</summary>
public sealed class LocalAnalytics
{
    public const string FileName = "analytics.json";

    private bool isCollectionEnabled;
    private string? userId;

    /// <summary>
    /// Tests the folder by a real save, which also creates it.
    /// </summary>
    public ReportFolderStatus PrepareFolder() =>
        TrySave() ? ReportFolderStatus.Available : ReportFolderStatus.Unavailable;

    public void EnableCollection()
    {
        isCollectionEnabled = true;
        TrySave();
    }

    public void SetUserId(string? id)
    {
        userId = id;
        // A failed save is only warned about; the id stays in memory for the next one.
        TrySave();
    }

    private bool TrySave() => ReportFolder.TrySave(FileName, new Record(isCollectionEnabled, userId, Time.UtcNow));

    private sealed record Record(bool isCollectionEnabled, string? userId, DateTime time);
}
