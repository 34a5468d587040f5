namespace Pellucor.Core.Loading;

/// <summary>Feeds a loading progress from a running operation, once a frame.</summary>
public abstract class ProgressReporter(ILoadingProgress? progress)
{
    protected abstract bool IsDone { get; }

    protected abstract float Progress01 { get; }

    /// <summary>Starts reporting, until the operation is done or the handle is disposed.</summary>
    public IDisposable Report()
    {
        var reporting = new ReloadableCancellationTokenSource();
        ReportEachFrame(reporting.Token).Forget();
        return reporting;
    }

    private async Task ReportEachFrame(CancellationToken token)
    {
        while (progress != null && !IsDone)
        {
            progress.SetProgress(Progress01);
            await Wait.NextFrame(token);
        }
    }
}

/// <summary>Reports the progress of a content operation.</summary>
public sealed class AsyncOperationHandleProgressReporter(AssetHandle asyncOperationHandle, ILoadingProgress? progress)
    : ProgressReporter(progress)
{
    protected override bool IsDone => asyncOperationHandle.IsDone;

    protected override float Progress01 => asyncOperationHandle.PercentComplete;
}
