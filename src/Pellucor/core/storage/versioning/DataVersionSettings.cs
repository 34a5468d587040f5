namespace Trevik.DataStorage.Versioning;

/// <summary>The version of the data that this build saves.</summary>
public sealed class DataVersionSettings : Asset
{
    /// <summary>Any change of this text purges every player's local data at their next start.</summary>
    public string dataVersion = "1";

    public List<BasePatch> patches = [];
}
