/*
 * Adds a download line to the progress bar; reports reach the line only while the flag is on, and
 * turning the flag off hides it at once.
 */
namespace Pellucor.Core.Loading;

/// <summary>A progress bar with a line that counts the megabytes of a running download.</summary>
public sealed class LoadingScreenDownloadingBar : LoadingScreenProgressBar
{
    public LoadingScreenHints downloadingHint = null!;

    private LoadingScreenSettings loadingScreenSettings = null!;

    public bool ShouldShowDownloadAmount
    {
        get;
        // Turning the flag on shows nothing by itself; the line appears with the next report.
        set
        {
            field = value;
            if (!value)
            {
                downloadingHint.Hide();
            }
        }
    }

    /// <summary>
    /// Has to run before a report is shown, which reads the hint text from these settings.
    /// </summary>
    public void Construct(LoadingScreenSettings settings) => loadingScreenSettings = settings;

    public void Report(long downloaded, long total)
    {
        if (ShouldShowDownloadAmount)
        {
            downloadingHint.ShowHint(loadingScreenSettings.downloadingHint.WithArguments(downloaded, total));
        }
    }
}
