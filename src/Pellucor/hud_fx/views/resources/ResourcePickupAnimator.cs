/*
 * Flies one pooled view per call from this object's position at launch to a target passed as a
 * transform, so that its later moves count, and returns the view to the pool once the flight has
 * landed.
 */
namespace Pellucor.Views;

/// <summary>Sends single items from where it stands into a target that may move.</summary>
public sealed class ResourcePickupAnimator : Behaviour
{
    private ResourceAnimationView.Pool pool = null!;
    private CancellationToken stageToken;

    public void Construct(
        ResourceAnimationView.Pool pool,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.pool = pool;
        this.stageToken = stageToken;
    }

    public async Task SendResource(SceneObject itemPrefab, Transform target, string itemId)
    {
        var view = pool.Spawn(itemPrefab, Transform.Position, Quaternion.Identity, itemId);
        await view.Follow(target, stageToken);
        pool.Despawn(view);
    }
}
