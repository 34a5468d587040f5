using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellucor.DataVersion.Patches;

/// <summary>Ways through a snapshot's JSON that several patches need.</summary>
internal static class PatchTree
{
    public const string Stages = "stages";

    public static bool IsStageKey(string key) => key.StartsWith("LOC_", StringComparison.Ordinal);

    /// <summary>The "state" object of every stage in the snapshot's stages folder.</summary>
    public static IEnumerable<JsonNode> StageStates(this Snapshot snapshot) =>
        snapshot.TryGetValue(Stages, out var stages)
            ? stages.Where(member => IsStageKey(member.Key)).Select(member => member.Value!.Member("state"))
            : [];

    public static JsonNode Member(this JsonNode node, string name) =>
        node[name] ?? throw new JsonException($"{node.GetPath()} has no member '{name}'.");

    /// <summary>The objects in the array under the name; none when there is no such array.</summary>
    public static IEnumerable<JsonObject> ObjectsIn(this JsonNode node, string name) =>
        (node[name] as JsonArray)?.OfType<JsonObject>() ?? [];

    /// <summary>Removes a member and returns its value, free to be put elsewhere.</summary>
    public static JsonNode? Take(this JsonObject json, string name)
    {
        var value = json[name];
        json.Remove(name);
        return value;
    }

    public static string? AsText(this JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : null;

    public static bool IsTrue(this JsonNode? node) => node?.GetValueKind() == JsonValueKind.True;
}
