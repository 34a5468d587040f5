/*
 * Keeps the loading screen up while at least one guard from ShowLoadingScreen is undisposed; the
 * last one to go cancels the download display, empties the queue and hides the view. Bar updates
 * are refused with an error when nobody holds the screen. Report queues downloads, and
 * ReportWithAnimation follows them one at a time, each new run cancelling the one before. While
 * isShowingLoad is set, Report only queues, and HideLoadingBar starts the run.
 */
namespace Pellucor.Core.Loading;

/// <summary>Counts the holders of the loading screen, drives its bar and follows running downloads.</summary>
public sealed class LoadingUIController(LoadingUI loadingUI) : ILoadingUIController, IDisposable
{
    private readonly List<Download> downloadingQueue = [];
    private readonly ReloadableCancellationTokenSource downloadingAnimationCts = new();
    /// <summary>
    /// Guards handed out and not yet disposed; ShowLoadingScreen raises it and RemoveLocker lowers
    /// it.
    /// </summary>
    private int lockCounter;
    private bool isShowingLoad;

    public bool IsLoading => lockCounter > 0;

    public bool HasDownload => downloadingQueue.Exists(download => download.IsPending);

    public IDisposable ShowLoadingScreen()
    {
        if (!IsLoading)
        {
            loadingUI.ShowScreen();
            // ShowScreen does nothing when the view is already active, so the bar is reset here as
            // well.
            loadingUI.ResetProgress();
        }

        lockCounter++;
        return new LoadingProgressDisposableGuard(this);
    }

    public void ShowLoadingBar()
    {
        if (!IsLoading)
        {
            isShowingLoad = true;
            loadingUI.ResetProgress();
        }
    }

    public void HideLoadingBar()
    {
        if (!IsLoading)
        {
            Log.Error("Попытка скрыть загрузку когда LoadingScreen не был показан");
            return;
        }

        isShowingLoad = false;
        if (HasDownload)
        {
            ReportWithAnimation().Forget();
        }
        else
        {
            loadingUI.HideProgress();
        }
    }

    public Task AnimateFakeProgress() => loadingUI.AnimateFakeProgress();

    public ILoadingSegment GetLoadingSegments()
    {
        var animated = (int)(loadingUI.LoadingScreenSettings.animatedProgress * 100f);
        var half = (100 - animated) / 2;
        // A share of 0.75 gives weights 75, 12 and 12. SequentialSegment divides by their sum, 99,
        // so the parts still fill the whole bar although halving 25 drops a unit; the first part
        // ends near 0.758.
        return new SequentialSegment(this, [animated, half, half]);
    }

    public void UpdateText(string message) => loadingUI.ShowProgress();

    public void SetProgress(float progress01)
    {
        if (!IsLoading)
        {
            Log.Error("Попытка обновить загрузку когда LoadingScreen не был показан");
            return;
        }

        loadingUI.SetProgress(progress01);
    }

    public Task AnimateProgress(float progress01)
    {
        if (!IsLoading)
        {
            Log.Error("Попытка показать анимацию загрузки когда LoadingScreen не был показан");
            return Task.CompletedTask;
        }

        return loadingUI.AnimateLoadingProgress(progress01);
    }

    public void Report(AssetHandle handle, CancellationToken token)
    {
        var download = new Download(handle, token);
        if (!IsLoading || !download.IsPending)
        {
            return;
        }

        // A handle is queued once, so a second report of it with another token keeps the first
        // token.
        if (!downloadingQueue.Exists(queued => queued.Handle == handle))
        {
            downloadingQueue.Add(download);
        }

        if (!isShowingLoad)
        {
            ReportWithAnimation().Forget();
        }
    }

    public void Dispose() => downloadingAnimationCts.Cancel();

    private void RemoveLocker()
    {
        // Of two holders, the first to leave brings the count to 1 and changes nothing on screen.
        if (--lockCounter > 0)
        {
            return;
        }

        downloadingAnimationCts.Cancel();
        isShowingLoad = false;
        downloadingQueue.Clear();
        // A guard may outlive the view, which must not be touched once destroyed.
        if (!loadingUI.IsDestroyed)
        {
            loadingUI.HideDownloadAmount();
            loadingUI.HideScreen();
        }
    }

    /// <summary>A cancelled run touches nothing more: the queue and the line belong to whoever cancelled it.</summary>
    private async Task ReportWithAnimation()
    {
        downloadingAnimationCts.CancelAndReload();
        // Read after the reload, since the token from before it belongs to the run just cancelled.
        var runToken = downloadingAnimationCts.Token;
        // The queue is searched afresh each round; entries that finished or were cancelled
        // meanwhile are passed over and go with the final Clear.
        while (downloadingQueue.Find(queued => queued.IsPending) is { } download)
        {
            loadingUI.ShowDownloadAmount();
            await Follow(download, runToken);
            downloadingQueue.Remove(download);
        }

        downloadingQueue.Clear();
        loadingUI.HideDownloadAmount();
    }

    private async Task Follow(Download download, CancellationToken runToken)
    {
        var handle = download.Handle;
        // A total of zero means the size is not known yet, so the status gets one frame to fill
        // in.
        if (handle.DownloadStatus.TotalBytes == 0)
        {
            await Wait.NextFrame(runToken);
        }

        // Bytes already present when following begins are left out of both numbers: from 30 of
        // 100, the display starts at 0 of 70 and shows 20 of 70 once 50 are there. Pending is
        // checked again because the handle may have become invalid during the wait.
        var offset = download.IsPending ? handle.DownloadStatus.DownloadedBytes : 0;
        while (download.IsPending)
        {
            if (handle.Error is { } error)
            {
                throw error;
            }

            var status = handle.DownloadStatus;
            loadingUI.Report(status.DownloadedBytes - offset, status.TotalBytes - offset);
            await Wait.NextFrame(runToken);
        }
    }

    private sealed record Download(AssetHandle Handle, CancellationToken Token)
    {
        /// <summary>
        /// Evaluated anew on each read. Validity is tested before IsDone, so an invalid handle is
        /// not asked whether it is done.
        /// </summary>
        public bool IsPending => !Token.IsCancellationRequested && Handle.IsValid && !Handle.IsDone;
    }

    private sealed class LoadingProgressDisposableGuard(LoadingUIController? loadingUIController) : IDisposable
    {
        public void Dispose()
        {
            var controller = loadingUIController;
            // Forgetting the controller makes a second Dispose do nothing, so one holder cannot
            // lower the count twice.
            loadingUIController = null;
            controller?.RemoveLocker();
        }
    }
}
