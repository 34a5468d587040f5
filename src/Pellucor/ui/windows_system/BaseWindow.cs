namespace Trevik.UI.WindowsSystem;

/// <summary>A panel that its container opens and closes; it is shown exactly while its canvas is enabled.</summary>
public abstract class BaseWindow : Behaviour, IAfterLoad
{
    private static readonly int ShowTrigger = Animator.Hash("OpenWindow");
    private static readonly int HideTrigger = Animator.Hash("CloseWindow");

    /// <summary>Raised whenever the window goes from hidden to shown.</summary>
    public AuthoredEvent onOpen = new();

    /// <summary>Raised at the end of every close.</summary>
    public AuthoredEvent onReset = new();

    /// <summary>Hides the windows under it while it is open.</summary>
    public bool isFullscreen;

    /// <summary>Lets the HUD stay visible.</summary>
    public bool shouldShowHud;

    private readonly List<IWindowAddition> additions = [];
    private Animator? animator;
    private AnimatorStateAwaiter? animatorAwaiter;
    private Canvas canvas = null!;
    private CanvasGroup? canvasGroup;
    private WindowContainer windowContainer = null!;
    private WindowContainer? parent;
    private int originalSortingOrder;
    private bool isBeingClosed;

    // On destruction the canvas may be disabled before the window hears of it.
    private bool isShown;

    public bool IsWindowActive => canvas.Enabled;

    public bool IsFullscreen => isFullscreen;

    public bool ShouldShowHud => shouldShowHud;

    public bool IsContainerEmpty => windowContainer.IsEmpty;

    /// <summary>The layer that the container gave the window.</summary>
    public int SortingOrder => canvas.SortingOrder - originalSortingOrder;

    /// <summary>Holds this window's own child windows.</summary>
    public WindowContainer Container => windowContainer;

    void IAfterLoad.AfterLoad(ContentContext context) =>
        context.Require(
            SceneObject.TryGet<Canvas>(out _) && SceneObject.TryGet<WindowContainer>(out _),
            "a window needs a Canvas and a WindowContainer on its object; extend ui/windows/base"
        );

    public void Close() => parent?.CloseSubwindow(GetType(), animated: true).Forget();

    public void CloseImmediate() => parent?.CloseSubwindow(GetType(), animated: false).Forget();

    /// <summary>Opens a child window at once, past the manager's queues.</summary>
    public Task OpenSubwindow<T>(WindowData? data = null)
        where T : BaseWindow => windowContainer.OpenSubwindow<T>(data);

    public void SubscribeOnOpen(Action action) => onOpen.AddListener(action);

    public void UnsubscribeOnOpen(Action action) => onOpen.RemoveListener(action);

    public void SubscribeOnReset(Action action) => onReset.AddListener(action);

    public void UnsubscribeOnReset(Action action) => onReset.RemoveListener(action);

    public void Suspend()
    {
        if (IsWindowActive)
        {
            parent?.SuspendStack(completly: true);
        }
    }

    public void Resume()
    {
        if (!IsWindowActive)
        {
            parent?.ResumeStack(resumedOwner: this);
        }
    }

    public void BringToFront(int sortingOrder)
    {
        Transform.SetAsLastSibling();
        canvas.SortingOrder = sortingOrder + originalSortingOrder;
        windowContainer.SetOrder(sortingOrder);
    }

    public virtual void SetWindowState(bool shouldActivate)
    {
        if (canvas.Enabled == shouldActivate)
        {
            return;
        }

        isShown = shouldActivate;
        canvas.Enabled = shouldActivate;
        animator?.Enabled = shouldActivate;
        SetSupplementsActive(shouldActivate);
        canvasGroup?.takesHits = shouldActivate;
        if (!shouldActivate)
        {
            // A stopped animation never ends, and whoever waits for it holds the input lock.
            animatorAwaiter?.Dispose();
        }
    }

    public virtual void Initialize(WindowContainer parent) => this.parent = parent;

    public virtual void HandleData(WindowData? data) { }

    /// <summary>Runs at the end of every close: release here what the opening set up, then call the base.</summary>
    public virtual void Dispose() => onReset.Invoke();

    public virtual Task OnOpen(CancellationToken cancellationToken)
    {
        if (IsWindowActive)
        {
            return Task.CompletedTask;
        }

        SetWindowState(true);
        onOpen.Invoke();
        return Animate(ShowTrigger, cancellationToken);
    }

    public virtual void OpenImmediate()
    {
        if (!IsWindowActive)
        {
            SetWindowState(true);
            onOpen.Invoke();
        }
    }

    /// <summary>Plays the close animation; an immediate close does not come through here.</summary>
    public virtual async Task OnClose(CancellationToken cancellationToken)
    {
        if (isBeingClosed || !IsWindowActive)
        {
            return;
        }

        isBeingClosed = true;
        try
        {
            await Animate(HideTrigger, cancellationToken);
        }
        finally
        {
            isBeingClosed = false;
            animator?.ResetTrigger(ShowTrigger);
            animator?.ResetTrigger(HideTrigger);
        }
    }

    public virtual void CloseStackImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }

        windowContainer.CloseStackImmediate();
        Dispose();
        SetWindowState(false);

        // Drops the triggers and leaves the last state, so that the next opening is animated from its start.
        animator?.Rebind();
        isBeingClosed = false;
    }

    protected override void OnCreated()
    {
        animator = SceneObject.Get<Animator>();
        animatorAwaiter = animator is null ? null : new AnimatorStateAwaiter(animator, DestroyToken);
        canvas = SceneObject.Require<Canvas>();
        originalSortingOrder = canvas.SortingOrder;
        windowContainer = SceneObject.Require<WindowContainer>();
        canvasGroup = SceneObject.Get<CanvasGroup>();
        SetWindowState(false);
    }

    protected override void OnDestroyed()
    {
        if (isShown)
        {
            Dispose();
        }

        animatorAwaiter?.Dispose();
    }

    private Task Animate(int trigger, CancellationToken token)
    {
        if (animatorAwaiter is null)
        {
            return token.IsCancellationRequested ? Task.FromCanceled(token) : Task.CompletedTask;
        }

        var animation = animatorAwaiter.WaitForComplete(trigger, token);

        // Windows open after the frame's animation step, and would be drawn once in their final pose.
        animator!.Evaluate(0f);
        return animation;
    }

    private void SetSupplementsActive(bool shouldActivate)
    {
        if (!shouldActivate)
        {
            additions.Clear();
            SceneObject.GetAllInChildren(additions);
        }

        foreach (var addition in additions.ToArray())
        {
            if (addition is Component { IsDestroyed: true })
            {
                Log.Warning("Пропускаем задестроенный addition объект");
                continue;
            }

            addition.SetActive(shouldActivate);
        }

        if (shouldActivate)
        {
            additions.Clear();
        }
    }
}
