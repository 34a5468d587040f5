namespace Pellucor.Snapshots;

/// <summary>Keeps the backend's copy of the saved state.</summary>
public interface ISnapshotService
{
    /// <summary>Starts replacing the local state by the backend's, which reloads the app.</summary>
    void Load();

    /// <summary>Saves all chunks and queues their upload.</summary>
    void Save();
}
