namespace Trevik.DataStorage;

/// <summary>One file of saved data; only members with an explicit JSON name are stored.</summary>
[JsonOptIn]
public abstract class DataChunk
{
    /// <summary>The file name without extension, relative to the storage folder.</summary>
    public abstract string ContractKey { get; }

    /// <summary>Fills a chunk that has no file yet with its starting values.</summary>
    public virtual void InitializeDefaults() { }

    /// <summary>Asked of a blank chunk whose file could not be read; true goes on with that blank chunk.</summary>
    public virtual bool HandleSerializationError(Exception context) => false;
}
