namespace Pellucor.UI.Routing;

/// <summary>Lets routes lead to the control on its object: it highlights the control and waits for the tap.</summary>
public class BaseRouter : Behaviour, IRouter, IClickReceiver, IWindowAddition
{
    private CurrentStageProvider currentStageProvider = null!;

    /// <summary>What addresses call it; without a name it takes no part in routes.</summary>
    [Authored]
    public new string Name { get; private set; } = "";

    [Authored]
    public bool IgnoreLastMatchIndexIncrementation { get; private set; }

    protected FocusVisual HomeVisual { get; } = new() { showVignette = false };

    protected IRouterManager RouterManager { get; private set; } = null!;

    protected IFocusHighlight FocusHighlight { get; private set; } = null!;

    protected IFocusTarget? HighlightTarget => SceneObject.Get<IFocusTarget>();

    protected TaskCompletionSource? ClickPromise { get; private set; }

    public void Construct(
        IRouterManager routerManager,
        CurrentStageProvider currentStageProvider,
        IFocusHighlight focusHighlight
    )
    {
        RouterManager = routerManager;
        this.currentStageProvider = currentStageProvider;
        FocusHighlight = focusHighlight;
    }

    public void SetId(string? id)
    {
        Unregister();
        Name = id ?? "";
        Register();
    }

    public virtual void SetActive(bool isActive)
    {
        if (isActive)
        {
            Register();
        }
        else
        {
            Unregister();
        }
    }

    public async Task Process(CancellationToken token)
    {
        Log.Info($"Подсказка на {SceneObject.Name}");
        ClickPromise = new TaskCompletionSource();
        Highlight(token);
        await ClickPromise.Task.Join(token);
        FocusHighlight.Hide(shouldForce: false, token).Forget();
        if (HighlightTarget is { ShouldSkipProcess: true })
        {
            return;
        }

        await ProcessInternal(token);
        Log.Info($"Успешно перешли в {Name}");
    }

    public void Hide() => FocusHighlight.ForceHide();

    public virtual void OnPointerClick(PointerEventData eventData) => ClickPromise?.TrySetResult();

    protected override void OnEnabled() => Register();

    /// <summary>A control that is hidden while its highlight waits can no longer be tapped, so the step ends.</summary>
    protected override void OnDisabled()
    {
        Unregister();
        ClickPromise?.TrySetCanceled();
    }

    protected virtual void Highlight(CancellationToken token)
    {
        var target = StartFocus();
        var isAtHome = currentStageProvider.IsHome || currentStageProvider.IsExploreHome;
        (
            isAtHome
                ? FocusHighlight.ShowHighlight(target, HomeVisual, token)
                : FocusHighlight.ShowHighlight(target, token)
        ).Forget();
    }

    /// <summary>What must follow the tap for the step to count as taken.</summary>
    protected virtual Task ProcessInternal(CancellationToken token) => Task.CompletedTask;

    /// <summary>Tells the focus target, if there is one, and gives the transform to highlight.</summary>
    protected Transform StartFocus()
    {
        HighlightTarget?.OnFocusStart(ClickPromise!);
        return HighlightTarget?.Transform ?? Transform;
    }

    private void Register()
    {
        if (Name.Length > 0 && IsActiveAndEnabled)
        {
            RouterManager.AddRouter(this);
        }
    }

    private void Unregister()
    {
        if (Name.Length > 0)
        {
            RouterManager.RemoveRouter(this);
        }
    }
}
