namespace Pellucor.Ecs.QuestEvents;

/// <summary>The bus on which a stage publishes what happened; it holds events back until quest tracking starts.</summary>
public sealed class QuestEventHandler
{
    // A list is replaced and never changed, so that listeners may come and go during a dispatch.
    private readonly Dictionary<Type, Subscription[]> eventListeners = [];
    private readonly Queue<QuestEvent> bufferedEvents = [];
    private bool isInitialized;

    public void Subscribe<T>(Action<QuestEvent> listener)
        where T : QuestEvent => eventListeners[typeof(T)] = [.. ListenersOf(typeof(T)), new Subscription(listener)];

    /// <summary>Removes the earliest registration of the same method of the same object.</summary>
    public void Unsubscribe<T>(Action<QuestEvent> listener)
        where T : QuestEvent
    {
        var subscriptions = ListenersOf(typeof(T));
        if (Array.Find(subscriptions, subscription => subscription.Listener == listener) is { } ended)
        {
            ended.IsEnded = true;
            eventListeners[typeof(T)] = Array.FindAll(subscriptions, subscription => subscription != ended);
        }
    }

    /// <summary>Calls the listeners of the event's own class, the latest subscriber first.</summary>
    public void FireEvent<T>(T evt)
        where T : QuestEvent
    {
        if (!isInitialized)
        {
            bufferedEvents.Enqueue(evt);
            return;
        }

        var subscriptions = ListenersOf(evt.GetType());
        for (var i = subscriptions.Length - 1; i >= 0; i--)
        {
            if (!subscriptions[i].IsEnded)
            {
                subscriptions[i].Listener(evt);
            }
        }
    }

    /// <summary>Goes live and delivers what was held back, oldest first.</summary>
    public void Initialize()
    {
        isInitialized = true;
        while (bufferedEvents.TryDequeue(out var evt))
        {
            FireEvent(evt);
        }
    }

    /// <summary>Holds events back again and drops the held ones; the listeners stay.</summary>
    public void Dispose()
    {
        isInitialized = false;
        bufferedEvents.Clear();
    }

    private Subscription[] ListenersOf(Type kind) => eventListeners.GetValueOrDefault(kind) ?? [];

    private sealed class Subscription(Action<QuestEvent> listener)
    {
        public Action<QuestEvent> Listener { get; } = listener;
        public bool IsEnded { get; set; }
    }
}
