/*
 * Sets the look of the home button from two other entities on each update: the transition locker
 * decides between the active and inactive icon, and the train's aggregator decides the dot.
 * Without a locker the loop has no turns and the button keeps its last look.
 */
namespace Pellucor.Ecs.Hud;

/// <summary>The HUD's home button.</summary>
public struct HomeButtonView : IComponent
{
    public Image notification;
    public SceneObject activeIcon;
    public SceneObject inactiveIcon;
}

/// <summary>Offers the home button.</summary>
public sealed class HomeButtonViewProvider : Provider<HomeButtonView>;

/// <summary>Shows the home button locked until home is unlocked, and its dot when the train has news.</summary>
public sealed class HomeButtonViewSystem : SimpleLateUpdateSystem<HomeButtonView>
{
    private Filter lockers = null!;
    private Filter aggregators = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        lockers = World.Filter.With<HomeLocationTransitionLocker>().Build();
        aggregators = World.Filter.With<CarriageMirrorConditionsAggregator>().Build();
    }

    protected override void Process(Entity entity, ref HomeButtonView view, in float deltaTime)
    {
        foreach (var locker in lockers)
        {
            // A lock of the Condition type alone changes the icon; ExplorationHUDController checks
            // IsLocked separately when the button is pressed.
            var isLocked = locker
                .Get<HomeLocationTransitionLocker>()
                .activeLocks.ContainsKey(HomeLocationTransitionLockType.Condition);
            // With no aggregator in the world this is false, and the dot stays off.
            var hasNews =
                aggregators.FirstOrNone.TryGet<CarriageMirrorConditionsAggregator>(out var train) && train.ShouldNotify;
            view.activeIcon.SetActive(!isLocked);
            view.inactiveIcon.SetActive(isLocked);
            view.notification.Enabled = !isLocked && hasNews;
        }
    }
}
