namespace Trevik.Common.Storage;

/// <summary>What went wrong with a save file.</summary>
public enum SaveFileProblem
{
    /// <summary>A file could not be read and was set aside; its previous save, if any, took its place.</summary>
    Unreadable,

    /// <summary>A save could not be written, as when the disk is full; the file keeps what it held.</summary>
    Unwritable,
}

/// <summary>Gathers the problems with save files in this run, so that the player can be told of each kind once.</summary>
public sealed class SaveFileReports
{
    private readonly HashSet<SaveFileProblem> reported = [];

    /// <summary>Raised the first time a kind of problem is reported.</summary>
    public event Action<SaveFileProblem> FirstReported = delegate { };

    public IReadOnlyCollection<SaveFileProblem> Reported => reported;

    public void Report(SaveFileProblem problem)
    {
        if (reported.Add(problem))
        {
            FirstReported(problem);
        }
    }

    /// <summary>Writes a save, and reports instead of throwing when the file system refuses it.</summary>
    public static bool TryWrite(SaveFileReports? reports, string what, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception exception) when (IsRefusal(exception))
        {
            Refused(reports, what, exception);
            return false;
        }
    }

    /// <summary>Whether a write failed because the file system refused it, not through a fault of the game.</summary>
    public static bool IsRefusal(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Logs and reports a save that the file system refused.</summary>
    public static void Refused(SaveFileReports? reports, string what, Exception exception)
    {
        Log.Error($"Не удалось сохранить {what}: {exception.Message}");
        reports?.Report(SaveFileProblem.Unwritable);
    }
}
