namespace Trevik.AddressableAssets;

/// <summary>Shows the progress of downloads.</summary>
public interface IDownloadReport
{
    /// <summary>Is told once that a download has started, and follows it until it ends or the token is cancelled.</summary>
    void Report(AssetHandle handle, CancellationToken token);
}

/// <summary>A progress sink that only notes in the log that a download has started.</summary>
public sealed class DebugConsoleDownloadReporter : IDownloadReport
{
    public void Report(AssetHandle handle, CancellationToken token) => Log.Info("Start reporting..");
}
