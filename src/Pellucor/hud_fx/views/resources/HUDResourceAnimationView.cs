namespace Pellucor.Views;

/// <summary>A pooled icon that flies a reward into a counter of the HUD.</summary>
public sealed class HUDResourceAnimationView : Behaviour
{
    public Image icon = null!;

    private Data data = null!;
    private CancellationTokenSource? tokenSource;

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public Task Follow(Transform origin, Transform target, CancellationToken token) =>
        data.animator.Follow(Transform, origin, target, BeginFlight(token));

    public Task Follow(Vector3 origin, Transform target, CancellationToken token) =>
        data.animator.Follow(Transform, origin, target, BeginFlight(token));

    private CancellationToken BeginFlight(CancellationToken token)
    {
        tokenSource?.Dispose();
        tokenSource = CancellationTokenSource.CreateLinkedTokenSource(token);
        return tokenSource.Token;
    }

    private void CancelFlight()
    {
        using var source = tokenSource;
        tokenSource = null;
        source?.Cancel();
    }

    /// <summary>What one flight shows, and its own copy of the flight settings.</summary>
    public sealed record Data(AnimationFollowComponent animator, Sprite? icon);

    /// <summary>The spare icons of one HUD.</summary>
    public sealed class Pool(MemoryPoolSettings settings, ComponentFactory<HUDResourceAnimationView> factory)
        : IDisposable
    {
        private readonly ComponentMemoryPool<HUDResourceAnimationView> views = new(settings, factory);

        public void Dispose() => views.Dispose();

        public HUDResourceAnimationView Spawn(Transform parent, Data data)
        {
            var view = views.Spawn();
            view.data = data;
            view.Transform.SetParent(parent, false);
            view.Transform.Rotation = Quaternion.Identity;
            view.icon.sprite = data.icon;
            return view;
        }

        /// <summary>A flight that is still running ends as cancelled.</summary>
        public void Despawn(HUDResourceAnimationView view)
        {
            view.CancelFlight();
            views.Despawn(view);
        }
    }
}
