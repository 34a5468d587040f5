/*
 * Listens to the delay service while enabled and runs one independent task for each announced
 * part: wait out its delay, take a view from the pool, fly it and give it back. The items are
 * handed over before the announcement, so a flight that is skipped or cancelled costs only the
 * visual. Construct has to run before the first OnEnabled, which already uses the service.
 */
namespace Pellucor.UI.Hud;

/// <summary>Flies the icon of each announced part of a reward to the counter of its kind.</summary>
public sealed class HUDResourceAnimator : Behaviour
{
    public Dictionary<HUDResourceAnimatorSettings.Type, Settings> settings = [];

    private HUDInventoryDelayService hud = null!;
    private HUDResourceAnimationView.Pool pool = null!;
    private HUDResourceAnimatorSettings animatorSettings = null!;
    private IStageTokenProvider stageTokenProvider = null!;

    protected override void OnEnabled() => hud.OnAddItem += OnAddItem;

    protected override void OnDisabled() => hud.OnAddItem -= OnAddItem;

    private void Construct(
        HUDInventoryDelayService hud,
        [Id(HUDResourceAnimationIds.BaseId)] HUDResourceAnimationView.Pool pool,
        HUDResourceAnimatorSettings animatorSettings,
        IStageTokenProvider stageTokenProvider
    )
    {
        this.hud = hud;
        this.pool = pool;
        this.animatorSettings = animatorSettings;
        this.stageTokenProvider = stageTokenProvider;
    }

    /// <summary>
    /// The token is read once, on arrival, so the wait and the flight of a part end together.
    /// </summary>
    private void OnAddItem(HUDAnimatedResourceData part) => SendAsync(part, stageTokenProvider.Token).Forget();

    private async Task SendAsync(HUDAnimatedResourceData part, CancellationToken token)
    {
        await Wait.Seconds(part.delayToSend, token);
        // The object can be destroyed during the wait. Being disabled only stops new parts; those
        // already waiting still fly.
        if (IsDestroyed || !settings.TryGetValue(part.type, out var places))
        {
            return;
        }

        // Each flight needs its own component, because a component holds a single tween and
        // starting another flight on it kills the one under way.
        var flight = new AnimationFollowComponent();
        flight.Reinitialize(animatorSettings.settings[part.type].animationFollowComponent);
        var (origin, target) = places[part.sourceType];
        var view = pool.Spawn(origin, new(flight, part.item.Template.icon));
        // Cancellation comes back as a result instead of an exception, so the view still returns
        // to the pool.
        await view.Follow(origin, target, token).IsCancelledAsync();
        pool.Despawn(view);
    }

    /// <summary>Where the icons of one kind start and land.</summary>
    public sealed class Settings
    {
        public Transform questOrigin = null!;
        public Transform locationProgressOrigin = null!;
        public Transform target = null!;

        public (Transform Origin, Transform Target) this[ItemSourceType source] =>
            (source == ItemSourceType.LocationProgress ? locationProgressOrigin : questOrigin, target);
    }
}
