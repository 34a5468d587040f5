using System.Text.Json.Serialization;

namespace Pellucor.GameRemoteConfigs;

/// <summary>The set of configs that the backend last delivered.</summary>
public sealed class RemoteConfigsChunk : DataChunk
{
    public const string Key = "remote-configs";

    [JsonPropertyName("hash-code")]
    public string hashCode = "";

    [JsonPropertyName("configs")]
    public List<RemoteRuntimeConfig>? configs;

    public override string ContractKey => Key;
}
