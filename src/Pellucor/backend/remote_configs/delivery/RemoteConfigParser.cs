using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trevik.RemoteConfig;

/// <summary>The configs of one entry of a delivered configuration.</summary>
public sealed record RemoteConfigAggregator(string version, List<RemoteRuntimeConfig> configs);

/// <summary>Reads the configs out of the JSON texts of a delivered configuration.</summary>
public sealed class RemoteConfigParser
{
    public List<RemoteConfigAggregator> ParseGameConfigs(BackendConfig? backendConfig) =>
        [
            .. (backendConfig?.settings ?? []).Select(entry => new RemoteConfigAggregator(
                entry.Key,
                ParseTypedConfigs(entry.Value)
            )),
        ];

    /// <summary>Reads an object in which each member is one config, named after its kind.</summary>
    public List<RemoteRuntimeConfig> ParseTypedConfigs(string text)
    {
        var configs = new List<RemoteRuntimeConfig>();
        foreach (var (kind, value) in AsObject(JsonNode.Parse(text)))
        {
            var config = AsObject(value);
            config["type"] = kind;
            configs.Add(config.Deserialize<RemoteRuntimeConfig>(GameJson.Compact)!);
        }

        return configs;
    }

    private static JsonObject AsObject(JsonNode? node) =>
        node as JsonObject ?? throw new JsonException($"Ожидался объект JSON, получено: {node}");
}
