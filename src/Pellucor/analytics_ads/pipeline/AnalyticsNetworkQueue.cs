using System.Text.Json;

namespace Trevik.Analytics.State;

/// <summary>The events not yet delivered, oldest first.</summary>
public sealed class AnalyticsNetworkQueue
{
    public List<Entry> eventsQueue = [];

    public int Count => eventsQueue.Count;

    public IReadOnlyList<Entry> GetEntries(int count) => eventsQueue.GetRange(0, count);

    public void Enqueue(JsonElement payload, string? endpoint) => eventsQueue.Add(new Entry(payload, endpoint));

    public void Dequeue(int count) => eventsQueue.RemoveRange(0, count);

    /// <summary>A serialized event and the URL it goes to.</summary>
    public sealed record Entry(JsonElement payload, string? endpoint);
}
