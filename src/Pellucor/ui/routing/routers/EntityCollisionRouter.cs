/*
 * Registers with the router manager while enabled, so that a route can call Process. Process aims
 * the arrow and the permanent hints at this object's entity, shows a hint, and then waits on a
 * promise that OnTriggerEnter completes. Hide only switches the arrow off.
 */
namespace Pellucor.UI.Routing;

/// <summary>Lets routes lead to a world object: it points the permanent arrow there and waits for someone to walk in.</summary>
public sealed class EntityCollisionRouter : Behaviour, IRouter, ITriggerListener
{
    private IRouterManager routerManager = null!;
    private HintArrow.Pool arrowPool = null!;
    private IHintService hintService = null!;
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
        IHintService hintService
    )
    {
        this.routerManager = routerManager;
        this.arrowPool = arrowPool;
        this.hintService = hintService;
        permanentHintFilter = world.Get().Filter.With<PermanentHintComponent>().Build();
    }

    public async Task Process(CancellationToken token)
    {
        Log.Info($"Подсказка на {SceneObject.Name}");
        var entity = SceneObject.Require<EntityProvider>().Entity;
        SetPermanentTarget(entity);
        // The hint runs beside the wait and is bound to this object's lifetime, not to the route's
        // token, so cancelling the route does not by itself cancel the hint.
        hintService.Show(new WorldTarget(entity), DestroyToken, overrideParams: null, allowSkip: false).Forget();
        // Each run gets a fresh promise, since one completed by an earlier visit would end the
        // wait at once.
        clickPromise = new TaskCompletionSource();
        await clickPromise.Task.Join(token);
        Log.Info($"Успешно перешли в {Name}");
    }

    public void Hide() => arrowPool.PermanentArrow.SetActive(false);

    /// <summary>
    /// Before the first Process there is no promise, and further entries after the first change
    /// nothing.
    /// </summary>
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

    private void SetPermanentTarget(Entity entity)
    {
        arrowPool.PermanentArrow.SetActive(true);
        arrowPool.PermanentArrow.SetTarget(Transform, new WorldObjectAspect(entity).ShowMeOffset);
        // One target is shared: each entity with a PermanentHintComponent is pointed at the same
        // place.
        foreach (var hint in permanentHintFilter)
        {
            hint.Get<PermanentHintComponent>().currentHintTarget = entity;
        }
    }
}
