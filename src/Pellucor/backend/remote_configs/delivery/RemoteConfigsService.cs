/*
 * Fetches the backend's configuration and turns it into typed configs in two separate steps. A
 * failed fetch becomes null, which parses to an empty list, so a caller can chain the two without
 * a check.
 */
namespace Trevik.RemoteConfig.Delivery;

/// <summary>Fetches and parses the backend's configuration.</summary>
public interface IRemoteConfigsService
{
    /// <summary>Null when there is none, or when fetching failed, which is logged.</summary>
    Task<BackendConfig?> LoadConfigs(string version, string? userId, CancellationToken token);

    List<RemoteConfigAggregator> ParseConfigs(BackendConfig? backendConfig);
}

/// <inheritdoc />
public sealed class RemoteConfigsService(IBackendConfigDeliveryApi configDeliveryApi, RemoteConfigParser parser)
    : IRemoteConfigsService
{
    public async Task<BackendConfig?> LoadConfigs(string version, string? userId, CancellationToken token)
    {
        try
        {
            return await configDeliveryApi.FetchConfig(version, userId, token);
        }
        catch (Exception exception)
        {
            // Cancellation lands here too, so a cancelled load ends in null and not in an
            // exception.
            Log.Warning(exception.ToString());
            return null;
        }
    }

    /// <summary>
    /// Unlike loading, this lets a JsonException out when a delivered text is malformed.
    /// </summary>
    public List<RemoteConfigAggregator> ParseConfigs(BackendConfig? backendConfig) =>
        parser.ParseGameConfigs(backendConfig);
}
