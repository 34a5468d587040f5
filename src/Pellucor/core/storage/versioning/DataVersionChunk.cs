using System.Text.Json.Serialization;

namespace Trevik.DataStorage.Versioning;

/// <summary>The version under which the other chunks were saved.</summary>
public sealed class DataVersionChunk : DataChunk
{
    public const string Key = "data-version";

    [JsonPropertyName("dataVersion")]
    public string dataVersion = "";

    public override string ContractKey => Key;
}
