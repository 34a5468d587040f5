namespace Trevik.Integrations.Adapters.MobileAnalytics;

/// <summary>The adapter of the analytics service that runs beside the game's own.</summary>
public interface IMobileAnalytics : IIntegration;

/// <summary>A step that runs once that service is up.</summary>
public interface IMobileAnalyticsPostProcess
{
    Task PostProcessAsync(CancellationToken token);
}

/// <summary>Brings the service up and then runs the steps that wait for it.</summary>
public sealed class MobileAnalyticsIntegration(
    IMobileAnalyticsInitializer initializer,
    List<IMobileAnalyticsPostProcess> postProcessors
) : IMobileAnalytics
{
    public bool IsInitialized => initializer.IsInitialized;

    public async Task InitializeAsync(CancellationToken token)
    {
        if (!await initializer.InitializeAsync(token))
        {
            return;
        }

        foreach (var postProcessor in postProcessors)
        {
            await postProcessor.PostProcessAsync(token);
        }
    }
}

/// <summary>Switches the collection of crash reports on when the service is up.</summary>
public sealed class MobileCrashReports(IMobileAnalyticsInitializer initializer, LocalCrashReports reports)
    : ICrashReporting
{
    public async Task InitializeReportingAsync(CancellationToken token)
    {
        var isUp = await initializer.InitializeAsync(token);
        if (isUp)
        {
            reports.IsCollectionEnabled = true;
        }

        Log.Info($"{nameof(LocalCrashReports)} инициализирована {isUp}");
    }
}

/// <summary>Stands for the service and its crash reports on a development host, where nothing is recorded.</summary>
public sealed class MobileAnalyticsIntegrationStub : IMobileAnalytics, ICrashReporting, IMobileAnalyticsInitializer
{
    public bool IsInitialized => true;

    public Task InitializeAsync(CancellationToken token) => Announce("integration initialized");

    public Task InitializeReportingAsync(CancellationToken token) => Announce("crash reporting initialized");

    Task<bool> IMobileAnalyticsInitializer.InitializeAsync(CancellationToken token) => Announce("initialized");

    private static Task<bool> Announce(string ending)
    {
        Log.Info($"Editor {nameof(LocalAnalytics)} {ending}");
        return Task.FromResult(true);
    }
}

/// <summary>Binds the analytics and crash-report adapters.</summary>
public sealed class MobileAnalyticsInstaller : AdapterInstaller<IMobileAnalytics>
{
    protected override void InstallBuildIntegration(Container container)
    {
        container.Bind<IMobileAnalyticsInitializer, MobileAnalyticsInitializer>();
        container.Bind<IMobileAnalytics, MobileAnalyticsIntegration>();
        container.Bind<ICrashReporting, MobileCrashReports>();
    }

    protected override void InstallEditorIntegration(Container container) =>
        container
            .Bind<MobileAnalyticsIntegrationStub>()
            .As(typeof(IMobileAnalytics), typeof(IMobileAnalyticsInitializer), typeof(ICrashReporting));
}
