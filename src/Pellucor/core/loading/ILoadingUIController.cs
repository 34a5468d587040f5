namespace Pellucor.Core.Loading;

/// <summary>The app-wide loading screen, which stays up as long as anybody holds a guard.</summary>
public interface ILoadingUIController : ILoadingProgress, IDownloadReport
{
    IDisposable ShowLoadingScreen();

    /// <summary>Called before the screen comes up, holds back the download line until the bar is hidden.</summary>
    void ShowLoadingBar();

    /// <summary>Hides the bar, unless a download is still running.</summary>
    void HideLoadingBar();

    Task AnimateFakeProgress();

    /// <summary>Three parts: the animated share of the bar and the two halves of the rest.</summary>
    ILoadingSegment GetLoadingSegments();
}
