namespace Trevik.Integrations;

/// <summary>Starts the adapters of the services that run beside the game.</summary>
public interface IIntegrationsInitializer
{
    bool IsInitialize { get; }

    Task InitializeAsync(CancellationToken token);
}
