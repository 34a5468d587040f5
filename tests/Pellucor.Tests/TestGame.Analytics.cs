using System.Text.Json.Nodes;

namespace Pellucor.Tests;

public sealed partial class TestGame
{
    /// <summary>Keeps every analytics event the game sends from now on; call it before the game starts.</summary>
    public TestGame RecordEvents()
    {
        Container.BindInstance(new EventRecording());
        Container.Decorate<IAnalyticsService, EventRecorder>();
        return this;
    }

    /// <summary>The recorded events of one name, as the JSON that was sent.</summary>
    public JsonNode[] Sent(string name) =>
        [
            .. Resolve<EventRecording>()
                .Events.Where(sent => sent.Name == name)
                .Select(sent => JsonNode.Parse(GameJson.Serialize(sent))!),
        ];

    private sealed class EventRecording
    {
        public List<AnalyticsEvent> Events { get; } = [];
    }

    private sealed class EventRecorder(IAnalyticsService inner, EventRecording recording) : IAnalyticsService
    {
        public Task Initialize(string userId, CancellationToken token) => inner.Initialize(userId, token);

        public void AllowSendPerformanceInfo(bool isActive) => inner.AllowSendPerformanceInfo(isActive);

        public void Send(AnalyticsEvent eventData) => recording.Events.Add(eventData);

        public void OnStateCommit() => inner.OnStateCommit();

        public void Dispose() => inner.Dispose();
    }
}
