namespace Trevik.UI.WindowsSystem;

/// <summary>Queues requests to open windows, and starts at most one of them at the end of each frame.</summary>
public sealed class WindowManager : Behaviour, IWindowsRoot
{
    private readonly List<WindowOpenRequest> mainRequests = [];
    private readonly List<WindowOpenRequest> modalRequests = [];
    private BaseWindow? baseWindow;
    private IWindowManagerObserver? observer;
    private WindowManager? nestedWindowManager;

    // A count, since a close may take over from an open that has yet to let go.
    private int pending;

    private delegate Task WindowRequest();

    /// <summary>Raised when the window that carries this manager has closed.</summary>
    public event Action OnClosed = delegate { };

    /// <summary>True when nothing is visible, queued or on its way.</summary>
    public bool IsEmpty => mainRequests.Count == 0 && modalRequests.Count == 0 && pending == 0 && Container.IsEmpty;

    public bool IsAnyFullscreen => Container.IsAnyFullscreen;

    public bool ShouldShowHud => Container.ShouldShowHud;

    public Transform InstanceRoot => Container.Root;

    // Found on first use: others may ask before this object has been created.
    private WindowContainer Container => field ??= SceneObject.Require<WindowContainer>();

    private WindowManager? Nested => nestedWindowManager.Exists() ? nestedWindowManager : null;

    public void Construct(IWindowManagerObserver? observer = null) => this.observer = observer;

    public bool Has(Type windowType) => Container.Has(windowType);

    public Task OpenSubwindow<T>(int priority = 0)
        where T : BaseWindow => OpenSubwindow<T>(null, priority);

    /// <summary>Opens a top-level window once no other is visible; higher priorities go first.</summary>
    public Task OpenSubwindow<T>(WindowData? data, int priority = 0)
        where T : BaseWindow =>
        Nested?.OpenSubwindow<T>(data, priority)
        ?? Enqueue(mainRequests, priority, () => OpenSubwindowWithPending<T>(data));

    public Task OpenModalSubwindow<T>(int priority = 0)
        where T : BaseWindow => OpenModalSubwindow<T>(null, priority);

    /// <summary>Opens a window without waiting its turn, as a child of the window on top.</summary>
    public Task OpenModalSubwindow<T>(WindowData? data, int priority = 0)
        where T : BaseWindow =>
        Nested?.OpenModalSubwindow<T>(data) ?? Enqueue(modalRequests, priority, () => OpenOnTop<T>(data));

    public Task CloseSubwindow<T>(bool animated)
        where T : BaseWindow => CloseSubwindow(typeof(T), animated);

    public Task CloseSubwindow(Type windowType, bool animated) =>
        Nested is { } nested && nested.Has(windowType)
            ? nested.CloseSubwindow(windowType, animated)
            : CloseSubwindowWithPending(windowType, animated);

    /// <summary>Closes every window at once; queued requests stay.</summary>
    public void CloseStackImmediate()
    {
        Nested?.CloseStackImmediate();
        OnNestedWindowManagerClosed();
        Container.CloseStackImmediate();
    }

    protected override void OnCreated()
    {
        baseWindow = SceneObject.Get<BaseWindow>();
        baseWindow?.SubscribeOnReset(RaiseClosed);
    }

    protected override void OnEnabled() => observer?.Register(this);

    protected override void OnLateUpdate()
    {
        if (pending > 0)
        {
            return;
        }

        if (modalRequests.Count > 0)
        {
            ShowFirstRequestInQueue(modalRequests);
        }
        else if (mainRequests.Count > 0 && Container.IsEmpty)
        {
            ShowFirstRequestInQueue(mainRequests);
        }
    }

    protected override void OnDisabled() => observer?.Unregister(this);

    protected override void OnDestroyed() => baseWindow?.UnsubscribeOnReset(RaiseClosed);

    /// <summary>Keeps the queue in the order of starting: by priority, and first in, first out among equals.</summary>
    private static async Task Enqueue(List<WindowOpenRequest> requests, int priority, WindowRequest open)
    {
        var turn = new TaskCompletionSource();
        var place = requests.FindLastIndex(queued => queued.Priority >= priority) + 1;
        requests.Insert(place, new WindowOpenRequest(priority, turn));
        await turn.Task;
        await open();
    }

    private static void ShowFirstRequestInQueue(List<WindowOpenRequest> requests)
    {
        var first = requests[0];
        requests.RemoveAt(0);
        first.Turn.SetResult();
    }

    private Task OpenOnTop<T>(WindowData? data)
        where T : BaseWindow =>
        Container is { IsEmpty: false, CurrentWindow: { } top }
            ? top.OpenSubwindow<T>(data)
            : OpenSubwindowWithPending<T>(data);

    private async Task OpenSubwindowWithPending<T>(WindowData? data)
        where T : BaseWindow
    {
        using var update = new PendingUpdate(this);
        if (await Container.OpenSubwindow<T>(data) is { } window)
        {
            TryPushNestedWindowManager(window);
        }
    }

    private async Task CloseSubwindowWithPending(Type windowType, bool animated)
    {
        using var update = new PendingUpdate(this);
        await Container.CloseSubwindow(windowType, animated);
    }

    private void TryPushNestedWindowManager(BaseWindow window)
    {
        if (window.SceneObject.TryGet<WindowManager>(out var nested))
        {
            nested.OnClosed += OnNestedWindowManagerClosed;
            nestedWindowManager = nested;
        }
    }

    private void OnNestedWindowManagerClosed()
    {
        nestedWindowManager?.OnClosed -= OnNestedWindowManagerClosed;
        nestedWindowManager = null;
    }

    private void RaiseClosed() => OnClosed();

    /// <summary>A waiting open; completing its turn starts it.</summary>
    private sealed record WindowOpenRequest(int Priority, TaskCompletionSource Turn);

    /// <summary>Holds the queues back for as long as it lives.</summary>
    private readonly struct PendingUpdate : IDisposable
    {
        private readonly WindowManager manager;

        public PendingUpdate(WindowManager manager)
        {
            this.manager = manager;
            manager.pending++;
        }

        public void Dispose() => manager.pending--;
    }
}
