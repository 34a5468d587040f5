namespace Trevik.UI.WindowsSystem;

/// <summary>A stack of windows, at most one of each type, that performs their every open and close.</summary>
public sealed class WindowContainer : Behaviour
{
    public const int IncrementOrderStep = 100;

    /// <summary>Where the manager's windows are created; by default this object.</summary>
    public Transform? root;

    private readonly List<StackEntry> openStack = [];
    private WindowFactory windowFactory = null!;
    private IInputLocker inputLocker = null!;
    private IWindowsEventBus? eventBus;
    private BaseWindow? mainWindow;
    private int sortingOrder;

    /// <summary>True when nothing of this container or of its windows' containers is visible.</summary>
    public bool IsEmpty =>
        !openStack.Exists(static entry => entry.Window.IsWindowActive || !entry.Window.IsContainerEmpty);

    /// <summary>The top window, shown or not.</summary>
    public BaseWindow? CurrentWindow => openStack.Count > 0 ? openStack[^1].Window : null;

    public Transform Root => root ?? Transform;

    public bool IsAnyFullscreen => openStack.Exists(static entry => entry.Window.IsFullscreen);

    public bool ShouldShowHud =>
        openStack.Count == 0
        || openStack.Exists(static entry => entry.Window is { IsFullscreen: false, ShouldShowHud: true });

    public void Construct(WindowFactory windowFactory, IInputLocker inputLocker, IWindowsEventBus? eventBus = null)
    {
        this.windowFactory = windowFactory;
        this.inputLocker = inputLocker;
        this.eventBus = eventBus;
    }

    /// <summary>Whether a window of exactly this type is shown here or as a child of a window here.</summary>
    public bool Has(Type windowType)
    {
        foreach (var entry in openStack)
        {
            if (
                (entry.WindowType == windowType && entry.Window.IsWindowActive)
                || entry.Window.Container.Has(windowType)
            )
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gives the opened window, or null when a later open or close of it took over.</summary>
    public async Task<T?> OpenSubwindow<T>(WindowData? data = null)
        where T : BaseWindow
    {
        using var inputLock = inputLocker.LockInput();
        var entry = await ObtainAndPushWindow<T>();
        if (await TakeOver(entry) is not { } token)
        {
            return null;
        }

        try
        {
            eventBus?.OnBeforeSubwindowOpened(entry.Window);
            entry.Window.HandleData(data);
            await OpenAndSuspendUnderlayWindows(entry.Window, token);
        }
        catch (OperationCanceledException)
        {
            entry.End(token);
            return null;
        }
        catch
        {
            // Left on the stack, the broken window would keep the HUD locked.
            entry.Dispose();
            BeginClose(entry);
            FinishClose(entry);
            throw;
        }

        eventBus?.OnAfterSubwindowOpened(entry.Window);
        entry.End(token);
        return (T)entry.Window;
    }

    public Task CloseSubwindow<T>(bool animated)
        where T : BaseWindow => CloseSubwindow(typeof(T), animated);

    public async Task CloseSubwindow(Type windowType, bool animated)
    {
        using var inputLock = inputLocker.LockInput();
        if (FetchEntry(windowType) is not { } entry || await TakeOver(entry) is not { } token)
        {
            return;
        }

        using (entry)
        {
            BeginClose(entry);
            if (animated && await entry.Window.OnClose(token).IsCancelledAsync())
            {
                return;
            }
        }

        FinishClose(entry);
    }

    /// <summary>Closes every window at once, top first.</summary>
    public void CloseStackImmediate()
    {
        while (openStack.Count > 0)
        {
            var entry = openStack[^1];
            openStack.RemoveAt(openStack.Count - 1);

            // First, or hiding the window would let its running open end as a success.
            entry.Dispose();
            eventBus?.OnBeforeSubwindowClosed(entry.Window);
            FinishClose(entry);
        }
    }

    /// <summary>Hides all windows but the top one, or all; then the owning window and the stacks around it.</summary>
    public void SuspendStack(bool completly)
    {
        for (var i = 0; i < openStack.Count - (completly ? 0 : 1); i++)
        {
            openStack[i].Window.SetWindowState(false);
        }

        mainWindow?.Suspend();
    }

    /// <summary>Shows the windows again from the top, down to the first fullscreen one.</summary>
    public void ResumeStack() => ResumeStack(resumedOwner: null);

    public void SetOrder(int order) => sortingOrder = order;

    public void IncrementSortingOrder() => sortingOrder += IncrementOrderStep;

    public void DecrementSortingOrder() => sortingOrder -= IncrementOrderStep;

    /// <param name="resumedOwner">The window from whose own container the resumption has come up.</param>
    internal void ResumeStack(BaseWindow? resumedOwner)
    {
        for (var i = openStack.Count - 1; i >= 0; i = Math.Min(i, openStack.Count) - 1)
        {
            var window = openStack[i].Window;
            var hasResumedChildren = window == resumedOwner || (resumedOwner is not null && window.IsWindowActive);
            if (!window.IsContainerEmpty && !hasResumedChildren)
            {
                window.Container.ResumeStack();
                return;
            }

            window.OpenImmediate();
            if (window.IsFullscreen)
            {
                return;
            }
        }

        mainWindow?.Resume();
    }

    protected override void OnCreated() => mainWindow = SceneObject.Get<BaseWindow>();

    private StackEntry? FetchEntry(Type windowType) => openStack.FindLast(entry => entry.WindowType == windowType);

    private async Task<StackEntry> ObtainAndPushWindow<T>()
        where T : BaseWindow
    {
        var entry = FetchEntry(typeof(T));
        if (entry is null)
        {
            var window = await windowFactory.Create<T>(this);

            // Another open of this type may have finished while the template was loading.
            entry = FetchEntry(typeof(T)) ?? StackEntry.Create(window);
        }

        Push(entry);
        return entry;
    }

    private void Push(StackEntry entry)
    {
        openStack.Remove(entry);
        openStack.Add(entry);
        IncrementSortingOrder();
        entry.Window.BringToFront(sortingOrder);
    }

    /// <summary>Cancels the entry's running operation. Gives the new one's token, or null if it lost in turn.</summary>
    private async Task<CancellationToken?> TakeOver(StackEntry entry)
    {
        var wasInFlight = entry.CancellationSource.IsValid;
        entry.CancellationSource.CancelAndReload(DestroyToken);
        var token = entry.CancellationSource.Token;
        try
        {
            if (wasInFlight)
            {
                await Wait.NextFrame(token);
            }

            return token;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    private async Task OpenAndSuspendUnderlayWindows(BaseWindow subWindow, CancellationToken cancellationToken)
    {
        await subWindow.OnOpen(cancellationToken);

        // An animator's wait ends normally when it is cancelled.
        cancellationToken.ThrowIfCancellationRequested();
        if (subWindow.IsFullscreen)
        {
            SuspendStack(completly: false);
        }
    }

    private void BeginClose(StackEntry entry)
    {
        openStack.Remove(entry);
        eventBus?.OnBeforeSubwindowClosed(entry.Window);
        ResumeStack();
    }

    private void FinishClose(StackEntry entry)
    {
        entry.Window.CloseStackImmediate();
        eventBus?.OnAfterSubwindowClosed(entry.Window);
        DecrementSortingOrder();
    }

    /// <summary>A window on the stack; its source holds a token while an open or close of it is in flight.</summary>
    private sealed record StackEntry(
        BaseWindow Window,
        Type WindowType,
        ReloadableCancellationTokenSource CancellationSource
    ) : IDisposable
    {
        public static StackEntry Create(BaseWindow window) =>
            new(window, window.GetType(), ReloadableCancellationTokenSource.CreateCancelled());

        /// <summary>Ends an operation's own token, and never that of one that has taken over.</summary>
        public void End(CancellationToken token)
        {
            if (CancellationSource.IsValid && CancellationSource.Token == token)
            {
                CancellationSource.Cancel();
            }
        }

        public void Dispose() => CancellationSource.Cancel();
    }
}
