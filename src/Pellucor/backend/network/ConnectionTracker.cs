namespace Trevik.NetworkClient.Connections;

/// <summary>Is told which requests are failing for want of a connection.</summary>
public interface IConnectionTracker
{
    void TrackUnstableConnection(int hashId);

    void TrackConnectionRestored(int hashId);
}

/// <summary>Tells when a client's connection becomes unstable and when no request suffers from it any more.</summary>
public interface IConnectionEvents
{
    event Action? OnTrackUnstableConnection;

    event Action? OnConnectionFullyRestored;
}

/// <summary>Keeps the requests of one client that are failing for want of a connection.</summary>
public sealed class ConnectionTracker : IConnectionTracker, IConnectionEvents
{
    private readonly HashSet<int> unstableConnectionHashes = [];

    public event Action? OnTrackUnstableConnection;

    public event Action? OnConnectionFullyRestored;

    public void TrackUnstableConnection(int hashId)
    {
        unstableConnectionHashes.Add(hashId);
        OnTrackUnstableConnection?.Invoke();
    }

    public void TrackConnectionRestored(int hashId)
    {
        unstableConnectionHashes.Remove(hashId);
        if (unstableConnectionHashes.Count == 0)
        {
            OnConnectionFullyRestored?.Invoke();
        }
    }
}
