namespace Trevik.Backend.State;

/// <summary>Reads and writes the current user's saved state on the backend.</summary>
public interface IBackendStateApi
{
    /// <summary>The stored state; empty when there is none, as in offline mode.</summary>
    Task<string?> GetState(CancellationToken token);

    /// <summary>Starts the upload; the caller disposes the handle.</summary>
    IRequestHandler SaveState(string gameState, CancellationToken token);
}

/// <inheritdoc />
public sealed class BackendStateApi(IStateApi stateApi, IUserIdProvider userIdProvider) : IBackendStateApi
{
    public Task<string?> GetState(CancellationToken token) => stateApi.FetchState(userIdProvider.UserId, token);

    public IRequestHandler SaveState(string gameState, CancellationToken token) =>
        stateApi.SendState(userIdProvider.UserId, gameState, token);
}
