namespace Trevik.Backend.Session;

/// <summary>Opens the backend session during start-up.</summary>
public interface IBackendSessionApi
{
    /// <summary>Publishes the stored user's id, registering a new user if need be; a failure is logged.</summary>
    Task<bool> TryInitializeSessionAsync(CancellationToken token);
}
