namespace Trevik.Backend.ConfigDelivery;

/// <summary>Fetches the remote configuration of an app version; offline there is none.</summary>
public interface IBackendConfigDeliveryApi
{
    Task<BackendConfig?> FetchConfig(string version, string? userId, CancellationToken token);
}

/// <inheritdoc />
public sealed class BackendConfigDeliveryApi(IConfigDeliveryApi configDeliveryApi) : IBackendConfigDeliveryApi
{
    public Task<BackendConfig?> FetchConfig(string version, string? userId, CancellationToken token) =>
        configDeliveryApi.FetchConfig(version, userId, token);
}
