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
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Не удалось сохранить {what}: {exception.Message}");
            reports?.Report(SaveFileProblem.Unwritable);
            return false;
        }
    }
}
