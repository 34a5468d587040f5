namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The strip of tabs at the top of the carriage window: the locomotive first, then the carriages along the train.</summary>
public sealed class CarriageScrollController : IDisposable
{
    /// <summary>The strip's content.</summary>
    public UiRect root = null!;
    public CarriageScrollCenterer centerer = null!;

    private readonly List<CarriageScrollView> carriages = [];
    private Data? data;

    public IReadOnlyList<CarriageScrollView> Carriages => carriages;

    public void Initialize(Data data)
    {
        this.data = data;
        foreach (var tab in carriages.ToList())
        {
            if (!tab.IsValid)
            {
                // Its entity ended with an earlier visit to the train.
                tab.SceneObject.Destroy();
                carriages.Remove(tab);
            }
        }

        foreach (var record in data.carriagesSpawnData)
        {
            var entity = record.entity;
            var viewData = new CarriageScrollView.Data(
                entity,
                record.index,
                entity == data.selectedEntity,
                record.id,
                () => centerer.ScrollTo(carriages, entity)
            );
            var tab = carriages.Find(view => view.Entity == entity);
            if (tab is null)
            {
                if (record.view is not { } template)
                {
                    continue;
                }

                tab = data.carriageScrollViewFactory.Create(template, root, viewData);
                carriages.Add(tab);
            }

            tab.Initialize(viewData);
            tab.OnSelected -= HandleSelection;
            tab.OnSelected += HandleSelection;
        }

        carriages.Sort(static (first, second) => ((float)first.Index).CompareTo(second.Index));
        foreach (var (position, tab) in carriages.Index())
        {
            tab.Transform.SiblingIndex = position;
        }

        centerer.CenterSelected(carriages, data.selectedEntity);
    }

    public void HandleSelection(Entity entity)
    {
        centerer.ScrollTo(carriages, entity);
        data?.handleSelection(entity);
    }

    public void Dispose()
    {
        foreach (var tab in carriages)
        {
            tab.OnSelected -= HandleSelection;
        }
    }

    /// <summary>What the strip shows and whom it tells of a choice.</summary>
    public sealed record Data(
        Action<Entity> handleSelection,
        CarriageScrollViewFactory carriageScrollViewFactory,
        Entity selectedEntity,
        IReadOnlyList<Data.CarriageSpawnData> carriagesSpawnData
    )
    {
        /// <summary>One tab: its carriage, its template and its place along the train.</summary>
        public sealed record CarriageSpawnData(Entity entity, SceneObject? view, int index, string id);
    }
}

/// <summary>One tab of the strip; its entity lets the train's systems draw its carriage's state.</summary>
public class CarriageScrollView : Behaviour
{
    public UiRect root = null!;
    public CarriageScrollViewProvider provider = null!;

    private Data? data;
    private Entity entity;

    public event Action<Entity> OnSelected = _ => { };

    public float Width => root.Size.X;

    public Entity Entity => data?.entity ?? default;

    public int Index => data?.index ?? 0;

    /// <summary>Its own entity still lives.</summary>
    public bool IsValid => entity.IsAlive;

    public void Initialize(Data data)
    {
        this.data = data;
        if (!provider.Entity.IsAlive)
        {
            return;
        }

        if (!entity.IsAlive)
        {
            entity = provider.Entity;
            entity.DestroyWithSystems();
        }

        entity.Get<CarriageScrollViewComponent>().carriageEntity = data.entity;
        entity.Set(new CarriageScrollViewInitializeRequest { isInitialized = false });
        entity.Set(new CarriageSelectionUpdateRequest { isSelected = data.isSelected });
        if (SceneObject.TryGet<CarriageScrollRouter>(out var router))
        {
            router.SetId(data.id);
        }

        InitializeInternal(data, entity);
    }

    /// <summary>Bound to the tab's button.</summary>
    public void Select()
    {
        if (data is not null)
        {
            OnSelected(data.entity);
        }
    }

    public void ScrollToSelf() => data?.scrollCallback();

    protected virtual void InitializeInternal(Data data, Entity entity) { }

    /// <summary>The carriage of a tab, its place and whether it is chosen.</summary>
    public sealed record Data(Entity entity, int index, bool isSelected, string id, Action scrollCallback);
}

/// <summary>The tab of a factory, which also tells when the factory's inputs are complete.</summary>
public sealed class FactoryScrollView : CarriageScrollView
{
    protected override void InitializeInternal(Data data, Entity entity) =>
        entity.Set(new FactoryScrollViewComponent());
}

/// <summary>Lets the routing guide point at a tab, scrolling the strip to it first.</summary>
public sealed class CarriageScrollRouter : BaseRouter
{
    public CarriageScrollView scrollView = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        scrollView = SceneObject.Require<CarriageScrollView>();
    }

    protected override void Highlight(CancellationToken token)
    {
        scrollView.ScrollToSelf();
        base.Highlight(token);
    }
}

/// <summary>Scrolls the strip so that the chosen tab stands in the middle, as far as the ends allow.</summary>
public sealed class CarriageScrollCenterer : Behaviour
{
    public UiRect root = null!;

    /// <summary>The visible part of the strip.</summary>
    public UiRect window = null!;
    public ScrollView scrollRect = null!;
    public RowLayout layoutGroup = null!;
    public AnimationData animationData = new();

    private bool shouldAnimateScroll;
    private Tween? tween;

    /// <summary>At once, on the first opening only until <see cref="Reset"/>.</summary>
    public void CenterSelected(IReadOnlyList<CarriageScrollView> views, Entity selected)
    {
        if (shouldAnimateScroll)
        {
            return;
        }

        shouldAnimateScroll = true;
        scrollRect.StopMovement();
        var position = root.AnchoredPosition;
        root.AnchoredPosition = position with { X = GetCenteredPositionX(views, selected) };
    }

    public void ScrollTo(IReadOnlyList<CarriageScrollView> views, Entity selected)
    {
        tween?.Kill();
        scrollRect.StopMovement();
        var end = GetCenteredPositionX(views, selected);
        var start = root.AnchoredPosition.X;
        var duration = animationData.durationPerDistance.Evaluate(MathF.Abs(start) - MathF.Abs(end));
        tween = Tween
            .To(start, end, duration, x => root.AnchoredPosition = root.AnchoredPosition with { X = x })
            .SetEase(animationData.ease)
            .SetLink(SceneObject);
    }

    public float GetCenteredPositionX(IReadOnlyList<CarriageScrollView> views, Entity selected) =>
        CenteredPositionX(
            [.. views.Select(view => view.Width)],
            views.ToList().FindIndex(view => view.Entity == selected),
            layoutGroup.padding.Left,
            layoutGroup.padding.Right,
            window.Size.X
        );

    /// <summary>
    /// The x of the content, centred on the visible part, that puts the tab at <paramref name="selectedIndex"/> in the
    /// middle, clamped to the strip's ends; without such a tab, past the last one.
    /// </summary>
    public static float CenteredPositionX(
        IReadOnlyList<float> widths,
        int selectedIndex,
        float leftMargin,
        float rightMargin,
        float windowWidth
    )
    {
        var total = leftMargin + rightMargin + widths.Sum();
        var before = selectedIndex < 0 ? widths.Sum() : widths.Take(selectedIndex + 1).Sum();
        var width = selectedIndex < 0 ? 0f : widths[selectedIndex];
        var half = (total - windowWidth) / 2f;

        // A strip narrower than the window rests in its middle, as the scroll view keeps short content.
        if (half <= 0f)
        {
            return 0f;
        }

        // The middle of the chosen tab, counted from the content's middle, is brought to the window's middle.
        var x = total / 2f - leftMargin - before + width / 2f;
        if (x < -half)
        {
            return -half;
        }

        return x > half ? half : x;
    }

    public void Reset()
    {
        tween?.Kill();
        shouldAnimateScroll = false;
    }

    /// <summary>How long a scroll takes for its distance, and its ease.</summary>
    public sealed class AnimationData
    {
        public Curve durationPerDistance = Curve.Linear(0f, 0.2f, 1000f, 0.5f);
        public Curve ease = Curve.EaseInOut();
    }
}

/// <summary>The widgets of a tab, on its entity.</summary>
public struct CarriageScrollViewComponent : IComponent
{
    public Entity carriageEntity;
    public bool isSelected;
    public UiRect root;
    public LocalizedTextArgumentDisplay level;
    public float selectedHeight;
    public float deselectedHeight;
    public SceneObject? notification;
    public SceneObject upgrade;
    public SceneObject progressRoot;
    public Image progress;
    public UiRect vfxRoot;
    public VFX? buildVFX;
    public VFX? upgradeVFX;
}

/// <summary>Puts the tab's widgets on its entity.</summary>
public sealed class CarriageScrollViewProvider : Provider<CarriageScrollViewComponent>;

/// <summary>The tab was set up again; the late systems see it once.</summary>
public struct CarriageScrollViewInitializeRequest : IComponent
{
    public bool isInitialized;
}

/// <summary>The selection the tab shows; it is applied every frame.</summary>
public struct CarriageSelectionUpdateRequest : IComponent
{
    public bool isSelected;
}

/// <summary>The tab is a factory's.</summary>
public struct FactoryScrollViewComponent : IComponent;

/// <summary>Makes tabs from their templates.</summary>
public class CarriageScrollViewFactory(CarriageScrollViewPrefabFactory prefabFactory)
{
    public virtual CarriageScrollView Create(SceneObject template, UiRect parent, CarriageScrollView.Data data) =>
        prefabFactory.Create(template, parent, data);
}

/// <summary>Copies a tab's template in the window's scope, places it in the strip and sets it up.</summary>
public sealed class CarriageScrollViewPrefabFactory(Container container)
{
    public CarriageScrollView Create(SceneObject template, UiRect parent, CarriageScrollView.Data data)
    {
        var tab = container.Instantiate(template, parent.Transform).Require<CarriageScrollView>();
        tab.Transform.SetParent(parent.Transform, keepWorldPose: false);
        tab.Initialize(data);
        return tab;
    }
}

/// <summary>Lets the systems of this frame and the next see that a tab was set up.</summary>
public sealed class CarriageScrollViewInitializeSystem : SimpleUpdateSystem<CarriageScrollViewInitializeRequest>
{
    protected override void Process(
        Entity entity,
        ref CarriageScrollViewInitializeRequest request,
        in float deltaTime
    ) => request.isInitialized = true;
}

/// <summary>Takes away the requests of tabs that the late systems have seen.</summary>
public sealed class CarriageScrollViewCleanupSystem : SimpleUpdateSystem<CarriageScrollViewInitializeRequest>
{
    protected override void Process(Entity entity, ref CarriageScrollViewInitializeRequest request, in float deltaTime)
    {
        if (request.isInitialized)
        {
            entity.Remove<CarriageScrollViewInitializeRequest>();
        }
    }
}

/// <summary>Draws each tab: its selection, its level or construction, the upgrade mark and the end-of-construction effects.</summary>
public sealed class CarriageScrollViewSystem(IVFXPlayer vfxPlayer, IStageTokenProvider stageTokenProvider)
    : SimpleUpdateSystem<CarriageScrollViewComponent>
{
    private Filter windows = null!;
    private Filter locomotives = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        windows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
        locomotives = World.Filter.With<LocomotiveComponent>().With<BaseCarriageComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!windows.IsEmpty)
        {
            base.OnUpdate(deltaTime);
        }
    }

    /// <summary>Whether the player can pay the next level of a carriage whose locomotive level it needs is reached.</summary>
    public static bool IsUpgradeAvailable(Entity carriage, Entity locomotive, Entity player)
    {
        var aspect = new CarriageAspect(carriage);
        if (aspect.IsMaxLevel || !locomotive.IsAlive)
        {
            return false;
        }

        var next = aspect.Levels[aspect.LevelIndex + 1];
        var locomotiveLevel = locomotive.Get<BaseCarriageComponent>().currentLevelIndex;
        var isLevelReached =
            next.locomotiveLevelIndexRequirement < locomotiveLevel
            || (next.locomotiveLevelIndexRequirement == locomotiveLevel && !locomotive.Has<BrokenObjectComponent>());
        return isLevelReached && player.TryGet<ItemStorage>(out var storage) && storage.HasItems(next.upgradePrice);
    }

    protected override void Process(Entity entity, ref CarriageScrollViewComponent view, in float deltaTime)
    {
        var carriage = view.carriageEntity;
        if (!carriage.IsAlive || !carriage.Has<BaseCarriageComponent>())
        {
            return;
        }

        if (entity.TryGet<CarriageSelectionUpdateRequest>(out var selection))
        {
            view.isSelected = selection.isSelected;
            var size = view.root.SizeDelta;
            view.root.SizeDelta = size with { Y = selection.isSelected ? view.selectedHeight : view.deselectedHeight };
        }

        var hasTimer = carriage.TryGet<Timer>(out var timer);
        var isRunning = hasTimer && !carriage.Has<TimerFinishedFlag>();
        var levelIndex = carriage.Get<BaseCarriageComponent>().currentLevelIndex;
        view.level.localizeEvent.SceneObject.SetActive(!isRunning);
        view.level.SetArguments(levelIndex + 1);
        view.progressRoot.SetActive(isRunning);
        if (isRunning)
        {
            view.progress.fill = timer.NormalizedTime;
        }

        view.upgrade.SetActive(
            !isRunning && IsUpgradeAvailable(carriage, locomotives.FirstOrNone, players.FirstOrNone)
        );
        if (carriage.Has<TimerFinishedFrame>())
        {
            var effect = levelIndex < 1 ? view.buildVFX : view.upgradeVFX;
            vfxPlayer.PlayVfx(effect, view.vfxRoot.Transform, 1f, stageTokenProvider.Token);
        }
    }
}

/// <summary>Shows on a factory's tab whether its inputs are complete, when the tab is set up and when its storage changes.</summary>
public sealed class FactoryScrollViewSystem
    : SimpleUpdateSystem<CarriageScrollViewComponent, FactoryScrollViewComponent>
{
    private Filter windows = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        windows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!windows.IsEmpty)
        {
            base.OnUpdate(deltaTime);
        }
    }

    protected override void Process(
        Entity entity,
        ref CarriageScrollViewComponent view,
        ref FactoryScrollViewComponent factory,
        in float deltaTime
    )
    {
        var carriage = view.carriageEntity;
        if (!entity.Has<CarriageScrollViewInitializeRequest>() && !carriage.Has<ItemStorageChangedFrame>())
        {
            return;
        }

        var isFilled = carriage.Has<ItemReceiver>() && new ItemReceiverAspect(carriage).IsFilled();
        view.notification?.SetActive(isFilled);
    }
}
