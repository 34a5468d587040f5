/*
 * Sets up two object pools that share one settings object, with five instances each to begin with,
 * and the manager of the item models. They all get this installer's transform.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Binds a stage's pools of pickups, of flying item views and of the item models that both wear.</summary>
public sealed class PickupInstaller : SceneInstaller
{
    private const int InitialSize = 5;

    public PickupProvider pickupPrefab = null!;
    public ResourceAnimationView resourceAnimationViewPrefab = null!;
    public MemoryPoolSettings pickupSkinPoolSettings = new();

    public override void InstallBindings()
    {
        var settings = new MemoryPoolSettings { initialSize = InitialSize };
        // Bound as IDisposable as well as by its own type, so that code which disposes of the
        // scope's disposables reaches the pool too.
        Container
            .BindMethod(scope => new PickupProvider.Pool(settings, new(pickupPrefab, scope, Transform)))
            .AsSelf()
            .As<IDisposable>();
        Container
            .BindMethod(scope => new ResourceAnimationView.Pool(
                settings,
                new(resourceAnimationViewPrefab, scope, Transform)
            ))
            .AsSelf()
            .As<IDisposable>();
        // The models have settings of their own, so their pools can be sized apart from the two
        // above.
        Container.Bind<ResourceSkinPoolManager>().WithArguments(pickupSkinPoolSettings, Transform).Eager();
    }
}
