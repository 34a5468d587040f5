namespace Trevik.Integrations.Adapters.MobileAnalytics;

/// <summary>Checks that the analytics service, which also carries the crash reports, can run.</summary>
public interface IMobileAnalyticsInitializer
{
    bool IsInitialized { get; }

    /// <summary>All callers of a run share one check and its outcome.</summary>
    Task<bool> InitializeAsync(CancellationToken token);
}

/// <inheritdoc />
public sealed class MobileAnalyticsInitializer(LocalAnalytics service) : IMobileAnalyticsInitializer
{
    private const string ServiceName = nameof(LocalAnalytics);

    private Task<bool>? initializationTask;

    public bool IsInitialized { get; private set; }

    public Task<bool> InitializeAsync(CancellationToken token) =>
        initializationTask ??= token.IsCancellationRequested
            ? Task.FromCanceled<bool>(token)
            : Task.FromResult(Check());

    private bool Check()
    {
        Log.Info($"Start {ServiceName} dependencies check and fix...");
        var status = service.PrepareFolder();
        IsInitialized = status == ReportFolderStatus.Available;
        if (!IsInitialized)
        {
            Log.Error($"Cannot check and fix {ServiceName} dependencies, status {status}");
        }

        return IsInitialized;
    }
}
