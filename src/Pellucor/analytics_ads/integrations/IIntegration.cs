namespace Trevik.Integrations;

/// <summary>The adapter of one service that runs beside the game.</summary>
public interface IIntegration
{
    bool IsInitialized { get; }

    Task InitializeAsync(CancellationToken token);
}

/// <summary>Tells the adapters who is playing.</summary>
public interface IIntegrationDataProvider
{
    Task<string?> FetchUserId(CancellationToken token);
}

/// <summary>The base of the adapters' settings.</summary>
public abstract class IntegrationSettings : Asset;
