namespace Trevik.Common.Storage;

/// <summary>Opens a window for the first problem of each kind with the save files, as soon as no other window is up.</summary>
public sealed class SaveFileNotice(SaveFileReports reports, WindowManager windowManager) : IInitializable, IDisposable
{
    public void Initialize()
    {
        foreach (var problem in reports.Reported)
        {
            Show(problem);
        }

        reports.FirstReported += Show;
    }

    public void Dispose() => reports.FirstReported -= Show;

    private void Show(SaveFileProblem problem) =>
        windowManager.OpenSubwindow<SaveProblemWindow>(new SaveProblemWindow.Data(problem)).Forget();
}
