namespace Trevik.Integrations.Adapters.Attribution;

/// <summary>The adapter of the service that records where an installation came from.</summary>
public interface IAttribution : IIntegration;

/// <summary>Names the game to the attribution service.</summary>
public sealed class AttributionSettings : IntegrationSettings
{
    public string devKey = "";
    public string appId = "";
}

/// <summary>Starts attribution once the user is known.</summary>
public sealed class AttributionIntegration(
    AttributionSettings settings,
    IIntegrationDataProvider integrationDataProvider,
    LocalAttribution service
) : IAttribution
{
    public bool IsInitialized => service.IsInitialized;

    public async Task InitializeAsync(CancellationToken token)
    {
        service.Initialize(settings.appId);
        var userId = await integrationDataProvider.FetchUserId(token);
        if (string.IsNullOrEmpty(userId))
        {
            Log.Error($"Отсутствует customerUserId, продолжаем старт {nameof(LocalAttribution)} SDK");
        }
        else
        {
            service.CustomerUserId = userId;
        }

        service.Start();
    }
}

/// <summary>Stands for attribution on a development host, where nothing is recorded.</summary>
public sealed class AttributionIntegrationStub : IAttribution
{
    public bool IsInitialized => true;

    public Task InitializeAsync(CancellationToken token)
    {
        Log.Info($"Editor {nameof(LocalAttribution)} integration initialized");
        return Task.CompletedTask;
    }
}

/// <summary>Binds the attribution adapter.</summary>
public sealed class AttributionInstaller : AdapterInstaller<IAttribution>
{
    protected override void InstallBuildIntegration(Container container) =>
        container.Bind<IAttribution, AttributionIntegration>();

    protected override void InstallEditorIntegration(Container container) =>
        container.Bind<IAttribution, AttributionIntegrationStub>();
}
