/*
 * Requests the configuration for a version and user from the version service, as an authenticated
 * GET.
 */
namespace Trevik.Backend.ConfigDelivery;

/// <summary>The backend's configuration service.</summary>
public interface IConfigDeliveryApi
{
    Task<BackendConfig?> FetchConfig(string version, string? userId, CancellationToken token);
}

/// <inheritdoc />
public sealed class ConfigDeliveryApi(INetworkClient networkClient, IBackendApiSettings settings) : IConfigDeliveryApi
{
    /// <summary>
    /// A service URL X and version 1.4 give X/1.4, and AppendSegment then receives the user id.
    /// </summary>
    public Task<BackendConfig?> FetchConfig(string version, string? userId, CancellationToken token) =>
        networkClient
            .Get(BackendNetworkUtility.AppendSegment($"{settings.GetVersionServiceUrl()}/{version}", userId))
            .RequireAuthentication()
            .ExecuteAsync<BackendConfig>(token);
}
