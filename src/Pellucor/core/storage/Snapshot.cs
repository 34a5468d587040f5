using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trevik.DataStorage;

/// <summary>The whole saved state as one JSON object: a member per chunk file and per folder of them.</summary>
public sealed class Snapshot : OrderedDictionary<string, JsonObject>
{
    public static Snapshot Create(string? content)
    {
        var root = ParseObject(content ?? "");
        var snapshot = root.Select(member => new Entry(member.Key, RequireObject(member.Key, member.Value)))
            .ToSnapshot();

        // Frees the entries from their parent, so that a patch may move them.
        root.Clear();
        return snapshot;
    }

    public T GetValue<T>(string key) => this[key].Deserialize<T>(GameJson.Compact)!;

    public void SetValue<T>(string key, T value) =>
        this[key] = RequireObject(key, JsonSerializer.SerializeToNode(value, GameJson.Compact));

    internal static JsonObject ParseObject(string text) =>
        JsonNode.Parse(text) as JsonObject ?? throw new JsonException("Ожидался JSON-объект");

    internal static JsonObject RequireObject(string key, JsonNode? value) =>
        value as JsonObject ?? throw new JsonException($"Запись {key} не является JSON-объектом");

    /// <summary>One member of a snapshot.</summary>
    public readonly record struct Entry(string key, JsonObject value)
    {
        public static Entry Create(string key, string text) => new(key, ParseObject(text));
    }
}

/// <summary>Builds snapshots from their entries.</summary>
public static class SnapshotUtils
{
    public static Snapshot ToSnapshot(this IEnumerable<Snapshot.Entry> entries)
    {
        var snapshot = new Snapshot();
        foreach (var entry in entries)
        {
            snapshot.Add(entry.key, entry.value);
        }

        return snapshot;
    }
}
