namespace Trevik.DataStorage.Versioning;

/// <summary>Compares the saved data's version with this build's.</summary>
public interface IDataVersionController
{
    /// <summary>False on a first start; otherwise true when the two texts differ in any way.</summary>
    bool HasVersionUpdate { get; }

    /// <summary>Stamps this build's version on the data; it reaches the disk with the next save of all chunks.</summary>
    void CommitDataVersion();
}

/// <inheritdoc cref="IDataVersionController"/>
public sealed class DataVersionController(IDataStorage dataStorage, DataVersionSettings versionSettings)
    : IDataVersionController
{
    public bool HasVersionUpdate =>
        dataStorage.HasChunk(DataVersionChunk.Key)
        && dataStorage.LoadChunk<DataVersionChunk>(DataVersionChunk.Key).dataVersion != versionSettings.dataVersion;

    public void CommitDataVersion() =>
        dataStorage.CacheChunk(new DataVersionChunk { dataVersion = versionSettings.dataVersion });
}
