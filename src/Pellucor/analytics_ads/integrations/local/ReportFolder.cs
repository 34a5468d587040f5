namespace Trevik.Integrations.Local;

/// <summary>Whether reports can be written.</summary>
public enum ReportFolderStatus
{
    Available,
    Unavailable,
}

/// <summary>The folder that takes the log and the records of the services that run beside the game.</summary>
public static class ReportFolder
{
    public const string Name = "Reports";

    public static string Location => Path.Combine(App.DataFolder, Name);

    /// <summary>No report is worth stopping the game for, so a failure is only told.</summary>
    public static bool TrySave(string fileName, object report)
    {
        try
        {
            Directory.CreateDirectory(Location);
            File.WriteAllText(Path.Combine(Location, fileName), GameJson.Serialize(report, GameJson.Indented));
            return true;
        }
        catch (Exception exception) when (IsWriteFailure(exception))
        {
            Warn(exception);
            return false;
        }
    }

    public static bool IsWriteFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Goes straight to the host, since the game's own log ends in this folder.</summary>
    public static void Warn(Exception failure) =>
        GameEngine.Current.Options.LogHandler.Write(
            new LogEntry(LogLevel.Warning, $"Cannot write in {Location}: {failure.Message}")
        );
}
