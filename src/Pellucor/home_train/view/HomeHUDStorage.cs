namespace Pellucor.Ecs.Home.Carriage;

/// <summary>On an entity of its own: the items of a carriage that were just stored, to fly into the HUD.</summary>
public struct HomeHudStorageRequest : IComponent
{
    /// <summary>The carriage whose resources were stored.</summary>
    public Entity entity;
    public IReadOnlyList<CountedEntityItem> items;
}

/// <summary>One group of a store, on its way to the HUD after its delay.</summary>
public struct HomeHUDStorageAnimationRequest : IComponent
{
    public CountedEntityItem item;
    public float delayToSend;
    public Transform origin;

    /// <summary>The origin is a point in the open carriage window.</summary>
    public bool isWindow;

    /// <summary>Whose resources fly; its bubble stands in for a window origin that is gone by the time the group leaves.</summary>
    public Entity carriage;
}

/// <summary>How the stored resources fly: per item, how many groups and along which flight; and the delay between groups.</summary>
public sealed class HomeHUDResourceAnimatorSettings : BaseSettings
{
    public List<Settings> settings = [];

    /// <summary>Seconds between two groups.</summary>
    public float delay = 0.1f;

    public sealed class Settings : IDisposable
    {
        public ItemDataModel id = null!;
        public int maxGroupCount = 3;
        public AnimationFollowComponent animationFollowComponent = new();

        public string Id => id.Id;

        public void Dispose() => animationFollowComponent.Dispose();
    }
}

/// <summary>On the HUD: the counter each resource flies to, and where the icons fly and the effects play.</summary>
public struct HomeHUDResourceAnimator : IComponent
{
    public List<SettingsData> settings;
    public Transform root;
    public VFX? startVFX;
    public VFX? finishVFX;

    public sealed class SettingsData
    {
        public ItemDataModel id = null!;
        public UiRect target = null!;

        public string Id => id.Id;
    }
}

/// <summary>Places the HUD's fly-in targets.</summary>
public sealed class HomeHUDResourceAnimatorProvider : Provider<HomeHUDResourceAnimator>;

/// <summary>Splits each store into groups that leave one after another, from the carriage's bubble or its window.</summary>
public sealed class HomeHUDStorageSystem(HomeHUDResourceAnimatorSettings settings)
    : SimpleLateUpdateSystem<HomeHudStorageRequest>
{
    private Filter openWindows = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        openWindows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
    }

    protected override void Process(Entity entity, ref HomeHudStorageRequest request, in float deltaTime)
    {
        var delay = 0f;
        foreach (var item in request.items)
        {
            var entry = settings.settings.Find(candidate => candidate.Id == item.Id);
            if (entry is null)
            {
                continue;
            }

            var groups = Math.Min(item.count, entry.maxGroupCount);
            if (groups < 1)
            {
                continue;
            }

            var per = item.count / groups;
            var rest = item.count % groups;
            for (var i = 0; i < groups; i++)
            {
                delay += settings.delay;
                if (TryGetOrigin(request.entity, openWindows.IsNotEmpty, out var origin, out var isWindow))
                {
                    World
                        .CreateEntity()
                        .Set(
                            new HomeHUDStorageAnimationRequest
                            {
                                item = item with { count = i == 0 ? per + rest : per },
                                delayToSend = delay,
                                origin = origin,
                                isWindow = isWindow,
                                carriage = request.entity,
                            }
                        );
                }
            }
        }

        if (entity.IsAlive)
        {
            entity.MarkToRemove();
        }
    }

    /// <summary>The window's point while the carriage window is open and the point still stands, else the carriage's bubble.</summary>
    public static bool TryGetOrigin(Entity carriage, bool isWindowOpen, out Transform origin, out bool isWindow)
    {
        isWindow = isWindowOpen && carriage.IsAlive && carriage.Has<HUDResourceAnimationOriginOverrideComponent>();
        if (isWindow)
        {
            origin = carriage.Get<HUDResourceAnimationOriginOverrideComponent>().transform;
            if (origin is { IsDestroyed: false })
            {
                return true;
            }

            // The window's module that held the point is gone: the bubble stands in for it.
            isWindow = false;
        }

        origin = null!;
        if (!carriage.IsAlive || !carriage.Has<CarriageStateViewHolder>())
        {
            return false;
        }

        var bubble = carriage.Get<CarriageStateViewHolder>().entity;
        if (!bubble.IsAlive || !bubble.Has<CarriageStateViewComponent>())
        {
            return false;
        }

        origin = bubble.Get<CarriageStateViewComponent>().transform.Transform;
        return true;
    }
}

/// <summary>Starts each group after its delay and flies its icon from the origin to the resource's counter on the HUD.</summary>
public sealed class HomeHUDStorageAnimationSystem(
    HomeHUDResourceAnimatorSettings settings,
    IVFXPlayer vfxPlayer,
    [Id(HUDResourceAnimationIds.CarriageId)] HUDResourceAnimationView.Pool pool,
    [Id(CancellationTokenIds.Stage)] CancellationToken token
) : SimpleLateUpdateSystem
{
    private Filter waiting = null!;
    private Filter finished = null!;
    private Filter animators = null!;

    public override void OnAwake()
    {
        waiting = World.Filter.With<HomeHUDStorageAnimationRequest>().Without<Timer>().Build();
        finished = World.Filter.With<HomeHUDStorageAnimationRequest>().With<TimerFinishedFrame>().Build();
        animators = World.Filter.With<HomeHUDResourceAnimator>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var request in waiting)
        {
            new TimerAspect(request).StartTimer(request.Get<HomeHUDStorageAnimationRequest>().delayToSend);
        }

        foreach (var animatorEntity in animators)
        {
            var animator = animatorEntity.Get<HomeHUDResourceAnimator>();
            foreach (var entity in finished)
            {
                var request = entity.Get<HomeHUDStorageAnimationRequest>();
                if (
                    request.origin is null or { IsDestroyed: true }
                    && HomeHUDStorageSystem.TryGetOrigin(request.carriage, false, out var bubble, out _)
                )
                {
                    request.origin = bubble;
                    request.isWindow = false;
                }

                var entry = settings.settings.Find(candidate => candidate.Id == request.item.Id);
                var target = animator.settings.Find(candidate => candidate.Id == request.item.Id);
                if (entry is not null && target is not null && request.origin is { IsDestroyed: false })
                {
                    Fly(animator, entry, target.target.Transform, request).Forget();
                }

                if (entity.IsAlive)
                {
                    entity.MarkToRemove();
                }
            }
        }
    }

    private async Task Fly(
        HomeHUDResourceAnimator animator,
        HomeHUDResourceAnimatorSettings.Settings entry,
        Transform target,
        HomeHUDStorageAnimationRequest request
    )
    {
        var flight = new AnimationFollowComponent();
        flight.Reinitialize(entry.animationFollowComponent);
        var view = pool.Spawn(animator.root, new HUDResourceAnimationView.Data(flight, request.item.Template.icon));
        var originPosition = request.origin.Position;
        view.SetPosition(originPosition);
        Vector3 start;
        Vector3 offset;
        if (request.isWindow)
        {
            start = offset = animator.root.TransformPoint(originPosition);
        }
        else
        {
            start = originPosition;
            offset = animator.root.InverseTransformPoint(originPosition);
        }

        vfxPlayer.PlayVfx(animator.startVFX, animator.root, offset, 1f, token);
        await view.Follow(start, target, token).IsCancelledAsync();
        vfxPlayer.PlayVfx(
            animator.finishVFX,
            animator.root,
            animator.root.InverseTransformPoint(target.Position),
            1f,
            token
        );
        pool.Despawn(view);
    }
}
