/*
 * Starts the adapters side by side, none waiting for another; with no adapters, IsInitialize is
 * true at once.
 */
namespace Trevik.Integrations;

/// <inheritdoc />
public sealed class IntegrationsInitializer(List<IIntegration> adapters) : IIntegrationsInitializer
{
    public bool IsInitialize => adapters.TrueForAll(adapter => adapter.IsInitialized);

    public Task InitializeAsync(CancellationToken token) =>
        Wait.All(adapters.ConvertAll(adapter => adapter.InitializeAsync(token)));
}
