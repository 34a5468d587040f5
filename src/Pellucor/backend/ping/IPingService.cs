namespace Trevik.PingService;

/// <summary>Tells whether the backend and the content server can be reached.</summary>
public interface IPingService
{
    Task<bool> Ping(CancellationToken token);

    Task<bool> PingCdn(CancellationToken token);

    /// <summary>Keeps pinging the backend while the game has focus; the first failure goes to the error handler.</summary>
    void RunAutoPing();

    void StopAutoPing();
}
