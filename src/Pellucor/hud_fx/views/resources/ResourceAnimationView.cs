namespace Pellucor.Views;

/// <summary>A pooled view of one unit of an item, which flies along an arc or rests in a stack.</summary>
public sealed class ResourceAnimationView : Behaviour, IDisposable
{
    public AnimationFollowComponent resourceAnimationFollowComponent = new();

    private ResourceSkinPoolManager resourceSkinPoolManager = null!;
    private Transform prefab = null!;
    private Transform skin = null!;

    public string ItemId { get; private set; } = "";

    public void Construct(ResourceSkinPoolManager resourceSkinPoolManager) =>
        this.resourceSkinPoolManager = resourceSkinPoolManager;

    /// <summary>Flies to a target that may move meanwhile.</summary>
    public Task Follow(Transform target, CancellationToken token) =>
        resourceAnimationFollowComponent.Follow(Transform, Transform.Position, target, token);

    public Task Follow(Vector3 target, CancellationToken token) =>
        resourceAnimationFollowComponent.MoveTo(Transform, Transform.Position, target, token);

    public void TogglePause(bool isPaused) => resourceAnimationFollowComponent.TogglePause(isPaused);

    /// <summary>Stops the flight; the view may fly again.</summary>
    public void Dispose() => resourceAnimationFollowComponent.Dispose();

    protected override void OnDestroyed() => Dispose();

    /// <summary>The stage's spare views.</summary>
    public sealed class Pool(MemoryPoolSettings settings, ComponentFactory<ResourceAnimationView> factory) : IDisposable
    {
        private readonly ComponentMemoryPool<ResourceAnimationView> views = new(settings, factory);

        public void Dispose() => views.Dispose();

        public ResourceAnimationView Spawn(SceneObject itemPrefab, Vector3 position, Quaternion rotation, string itemId)
        {
            var view = views.Spawn();
            view.Transform.Position = position;
            view.Transform.Rotation = rotation;
            view.prefab = itemPrefab.Transform;
            view.skin = view.resourceSkinPoolManager.AttachSkin(view.prefab, view.Transform);
            view.ItemId = itemId;
            return view;
        }

        public void Despawn(ResourceAnimationView view)
        {
            if (!view.IsDestroyed)
            {
                view.resourceSkinPoolManager.ReturnSkin(view.skin, view.prefab);
                view.Dispose();
                views.Despawn(view);
            }
        }
    }
}

/// <summary>Lets the pause reach a flying view.</summary>
public struct ResourceAnimationViewComponent : IComponent
{
    public ResourceAnimationView view;
}

/// <summary>Gives a view its entity.</summary>
public sealed class ResourceAnimationViewComponentProvider : Provider<ResourceAnimationViewComponent>;
