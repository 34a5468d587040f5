namespace Pellucor.UI.Routing;

/// <summary>
/// Lets routes lead to a world object: it points the permanent arrow there and waits for someone to walk in, and then for
/// the window that the object opens, if it opens one.
/// </summary>
public sealed class EntityCollisionRouter : Behaviour, IRouter, ITriggerListener
{
    private IRouterManager routerManager = null!;
    private HintArrow.Pool arrowPool = null!;
    private IHintService hintService = null!;
    private HintSettings hintSettings = null!;
    private Filter permanentHintFilter = null!;
    private TaskCompletionSource? clickPromise;

    [Authored]
    public new string Name { get; private set; } = "";

    [Authored]
    public bool IgnoreLastMatchIndexIncrementation { get; private set; }

    public void Construct(
        IRouterManager routerManager,
        HintArrow.Pool arrowPool,
        IOrvelWorld world,
        IHintService hintService,
        HintSettings hintSettings
    )
    {
        this.routerManager = routerManager;
        this.arrowPool = arrowPool;
        this.hintService = hintService;
        this.hintSettings = hintSettings;
        permanentHintFilter = world.Get().Filter.With<PermanentHintComponent>().Build();
    }

    public async Task Process(CancellationToken token)
    {
        Log.Info($"Подсказка на {SceneObject.Name}");
        var entity = SceneObject.Require<EntityProvider>().Entity;
        SetPermanentTarget(entity);
        hintService.Show(new WorldTarget(entity), DestroyToken, overrideParams: null, allowSkip: false).Forget();
        clickPromise = new TaskCompletionSource();
        var page = routerManager.CurrentPageName;
        await clickPromise.Task.Join(token);
        await WaitForWindow(page, token);
        Log.Info($"Успешно перешли в {Name}");
    }

    public void Hide() => arrowPool.PermanentArrow.SetActive(false);

    public void OnTriggerEnter(Collider other) => clickPromise?.TrySetResult();

    protected override void OnEnabled()
    {
        if (Name.Length > 0)
        {
            routerManager.AddRouter(this);
        }
    }

    protected override void OnDisabled()
    {
        if (Name.Length > 0)
        {
            routerManager.RemoveRouter(this);
        }
    }

    /// <summary>
    /// The body of the player meets the trigger a few frames before his own zone reaches the object and opens its
    /// window, so a route that planned its next step at once found none of that window's controls and gave up: the way
    /// into the headquarters ended at the door. A page that stacks in the meantime ends the step for the route to plan
    /// from; an object that opens nothing ends it after the guide's longest wait for a step.
    /// </summary>
    private async Task WaitForWindow(string page, CancellationToken token)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        await Task.WhenAny(
            Wait.Until(() => routerManager.CurrentPageName != page, wait.Token),
            Wait.Seconds(hintSettings.uiHideDelay, wait.Token)
        );
        wait.Cancel();
        token.ThrowIfCancellationRequested();
    }

    private void SetPermanentTarget(Entity entity)
    {
        arrowPool.PermanentArrow.SetActive(true);
        arrowPool.PermanentArrow.SetTarget(Transform, new WorldObjectAspect(entity).ShowMeOffset);
        foreach (var hint in permanentHintFilter)
        {
            hint.Get<PermanentHintComponent>().currentHintTarget = entity;
        }
    }
}
