/*
 * Shows and hides the loading canvas and moves its bar, either at once or by a tween. One tween
 * field is shared by all moves, and a new move, a reset or disabling kills the tween in it.
 * Construct must run before any animation, since the curve and the fake progress share come from
 * the settings.
 */
namespace Pellucor.Core.Loading;

/// <summary>The view of the loading screen.</summary>
public sealed class LoadingUI : Behaviour
{
    private const long BytesPerMegabyte = 1024 * 1024;

    public Canvas uiRoot = null!;
    public LoadingScreenProgressBar loadingBar = null!;
    public LoadingScreenDownloadingBar downloadingBar = null!;
    public LoadingScreenHints? hints;

    /// <summary>The title picture, seen only at start-up; later loads show just the bar over the faded screen.</summary>
    public SceneObject back = null!;

    private Tween? barAnimation;

    public LoadingScreenSettings LoadingScreenSettings { get; private set; } = null!;

    public bool IsActive
    {
        get => uiRoot.Enabled;
        set => uiRoot.Enabled = value;
    }

    public void Construct(LoadingScreenSettings settings) => LoadingScreenSettings = settings;

    public void ShowScreen()
    {
        if (!IsActive)
        {
            // Clears a bar left from earlier use before the canvas becomes visible.
            HideProgress();
            IsActive = true;
        }
    }

    public void HideScreen()
    {
        if (IsActive)
        {
            IsActive = false;
            HideProgress();
            back.SetActive(false);
        }
    }

    public void ResetProgress()
    {
        // The tween must die first, or its next step would push the bar forward again after the
        // reset.
        barAnimation?.Kill();
        loadingBar.Reset();
    }

    public void HideProgress()
    {
        if (loadingBar.IsShown)
        {
            ResetProgress();
            loadingBar.Hide();
        }
    }

    public void ShowProgress() => loadingBar.Show();

    public void SetProgress(float progress) => loadingBar.Progress = progress;

    public Task AnimateLoadingProgress(float progress)
    {
        barAnimation?.Kill();
        var curve = LoadingScreenSettings.animationCurve;
        // Starts from where the bar stands. Steps go through SetProgress, so a target below the
        // current value leaves the bar still, though the tween still runs its full length.
        barAnimation = Tween.To(loadingBar.Progress, progress, curve.Duration, SetProgress).SetEase(curve);
        return barAnimation.WaitAsync();
    }

    public Task AnimateFakeProgress() => AnimateLoadingProgress(LoadingScreenSettings.animatedProgress);

    public void Report(long downloadedBytes, long totalBytes)
    {
        if (IsActive)
        {
            // Integer division drops the fraction: 1,572,864 bytes are reported as 1 megabyte.
            downloadingBar.Report(downloadedBytes / BytesPerMegabyte, totalBytes / BytesPerMegabyte);
        }

        Log.Info($"Background downloading: {downloadedBytes}/{totalBytes}");
    }

    public void ShowDownloadAmount() => downloadingBar.ShouldShowDownloadAmount = true;

    public void HideDownloadAmount() => downloadingBar.ShouldShowDownloadAmount = false;

    protected override void OnCreated() => IsActive = false;

    protected override void OnDisabled() => barAnimation?.Kill();
}
