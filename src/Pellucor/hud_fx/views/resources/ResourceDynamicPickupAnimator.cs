/*
 * Each call flies one pooled view to the target, and calls may overlap. A view stays in the list
 * from its spawn until it goes back to the pool, so an empty list means that nothing is in the
 * air. A landing returns the view, raises OnViewsFollowCompletion if it was the last, and only
 * then reports the item's id as completed.
 */
namespace Pellucor.Views;

/// <summary>Sends single items from anywhere into its target, and tells when they start and land.</summary>
public sealed class ResourceDynamicPickupAnimator : Behaviour
{
    public Transform target = null!;

    private readonly List<ResourceAnimationView> views = [];
    private ResourceAnimationView.Pool pool = null!;
    private IOrvelWorld world = null!;
    private IReloadingLocker reloadingLocker = null!;
    private CancellationToken sessionToken;
    private CancellationToken stageToken;

    /// <summary>Gives the item's id.</summary>
    public event Action<string>? OnInputStarted;

    /// <summary>Gives the item's id.</summary>
    public event Action<string>? OnInputCompleted;

    /// <summary>The last view in the air has landed.</summary>
    public event Action? OnViewsFollowCompletion;

    public Transform Target => target;

    public void Construct(
        ResourceAnimationView.Pool pool,
        IOrvelWorld world,
        IReloadingLocker reloadingLocker,
        [Id(CancellationTokenIds.Session)] CancellationToken sessionToken,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.pool = pool;
        this.world = world;
        this.reloadingLocker = reloadingLocker;
        this.sessionToken = sessionToken;
        this.stageToken = stageToken;
    }

    public async Task SendResource(SceneObject itemPrefab, Transform origin, string itemId)
    {
        // Held for the whole flight; the using declaration releases it however the method ends.
        using var reloadingLock = reloadingLocker.Lock();
        OnInputStarted?.Invoke(itemId);
        world.Get().RequestFeedback(FeedbackActionType.InputItem);
        var view = pool.Spawn(itemPrefab, origin.Position, Quaternion.Identity, itemId);
        views.Add(view);
        try
        {
            // The position is read once, at launch, so a target that moves later is not followed.
            await view.Follow(target.Position, stageToken);
        }
        catch (OperationCanceledException) when (!sessionToken.IsCancellationRequested)
        {
            // A stage cancelled while the session lives returns the view without raising
            // OnViewsFollowCompletion, and the caller still gets the exception. When the session
            // itself is cancelled, the filter does not match and the view is left alone.
            DespawnView(view);
            throw;
        }

        Despawn(view);
        OnInputCompleted?.Invoke(itemId);
    }

    public void Despawn(ResourceAnimationView view)
    {
        DespawnView(view);
        NotifyCount();
    }

    public void DespawnView(ResourceAnimationView view)
    {
        views.Remove(view);
        pool.Despawn(view);
    }

    public void NotifyCount()
    {
        if (views.Count == 0)
        {
            OnViewsFollowCompletion?.Invoke();
        }
    }
}
