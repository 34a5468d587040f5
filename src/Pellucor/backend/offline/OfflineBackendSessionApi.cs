namespace Trevik.Backend.Session;

/// <summary>A session that is open from the start, for a composition without any backend client.</summary>
public sealed class OfflineBackendSessionApi : IBackendSessionApi
{
    public Task<bool> TryInitializeSessionAsync(CancellationToken token) => Task.FromResult(true);

    public Task RefreshSessionAsync(CancellationToken token) => Task.CompletedTask;
}
