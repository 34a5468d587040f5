namespace Pellucor.Integrations;

/// <summary>Names the user to the analytics and crash-report services, and lets the former collect.</summary>
public sealed class MobileAnalyticsIntegrationPostProcessor(
    IUserIdProvider userIdProvider,
    LocalAnalytics analytics,
    LocalCrashReports reports
) : IMobileAnalyticsPostProcess
{
    public Task PostProcessAsync(CancellationToken token)
    {
        Log.Info($"{nameof(LocalAnalytics)} пост настройка");
        reports.SetUserId(userIdProvider.UserId);
        analytics.EnableCollection();
        analytics.SetUserId(userIdProvider.UserId);
        return Task.CompletedTask;
    }
}
