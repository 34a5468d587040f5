using System.Text.Json.Serialization;

namespace Trevik.DataStorage.Versioning;

/// <summary>The version under which the other chunks were saved.</summary>
public sealed class DataVersionChunk : DataChunk
{
    public const string Key = "data-version";

    // Without it the chunk would read as a version of its own, and the change of version would purge every save.
    [JsonRequired]
    [JsonPropertyName("dataVersion")]
    public string dataVersion = "";

    public override string ContractKey => Key;
}
