/*
 * Reads a user's saved state with GET and replaces it with PUT at one address, the game state URL
 * with the user id appended. Both requests require the session's token, which OAuthDelegate
 * supplies.
 */
namespace Trevik.Backend.State;

/// <summary>Reads and writes a user's whole saved state as one JSON text.</summary>
public interface IStateApi
{
    Task<string?> FetchState(string? userId, CancellationToken token);

    /// <summary>Starts the upload; the caller disposes the handle.</summary>
    IRequestHandler SendState(string? userId, string gameState, CancellationToken token);
}

/// <inheritdoc />
public sealed class StateApi(INetworkClient networkClient, IBackendApiSettings settings) : IStateApi
{
    public Task<string?> FetchState(string? userId, CancellationToken token) =>
        WithStateOptions(networkClient.Get(EndpointOf(userId))).ExecuteAsync<string>(token);

    /// <summary>
    /// The text replaces the whole state, so a retry that sends it again ends in the same result.
    /// </summary>
    public IRequestHandler SendState(string? userId, string gameState, CancellationToken token) =>
        WithStateOptions(networkClient.Put(EndpointOf(userId), gameState)).ExecuteHandler(token);

    private string EndpointOf(string? userId) =>
        BackendNetworkUtility.AppendSegment(settings.GetGameStateUrl(), userId);

    private RequestBuilder WithStateOptions(RequestBuilder request) =>
        request.RequireAuthentication().EnableCompression().WithRetryPolicy(settings.StateRetrySettings);
}
