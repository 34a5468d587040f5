/*
 * Passes entries through to the wrapped handler, and records them as well once
 * EnableCrashReportLogging has awaited the initializer and set the keys that head the log.
 */
namespace Pellucor.Integrations;

/// <summary>Copies every log entry into the crash reports before it passes it on.</summary>
public sealed class CrashReportLogger(
    ILogHandler wrapped,
    IMobileAnalyticsInitializer initializer,
    DataVersionSettings dataVersionSettings,
    LocalCrashReports reports
) : ILogHandler
{
    private bool isEnabled;

    public async Task EnableCrashReportLogging(CancellationToken token)
    {
        await initializer.InitializeAsync(token);
        reports.SetCustomKey("build_type", "prod");
        reports.SetCustomKey("data_version", $"{dataVersionSettings.dataVersion}");
        isEnabled = true;
    }

    public void Write(LogEntry entry)
    {
        // Checked for each entry, because the reports switch their collection off when a write
        // fails.
        if (isEnabled && reports.IsCollectionEnabled)
        {
            reports.Record(entry);
        }

        wrapped.Write(entry);
    }
}
