using System.Globalization;

namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The reception's stats, and the button that opens the list of its residents.</summary>
public sealed class ReceptionModule : BaseCarriageWindowModule
{
    /// <summary>Bound to the module's button.</summary>
    public void OpenReceptionWindow() =>
        windowManager
            .OpenModalSubwindow<ReceptionWindow>(new ReceptionWindow.Data(data.CarriageEntity, data.Player))
            .Forget();

    protected override void UpdateViewInternal() =>
        upgradeDescriptionPanel.SetLevelStats(data.CurrentLevel.upgradeDescription);
}

/// <summary>The residents of the reception, with their levels and upgrades, sorted by role and state.</summary>
public sealed class ReceptionWindow : BaseDataWindow<ReceptionWindow.Data>, IWorldWindow
{
    public const string WindowId = nameof(ReceptionWindow);

    public UiRect content = null!;
    public ResizableWindowView resizableWindowView = null!;

    /// <summary>The reception's level is {0}.</summary>
    public LocalizedTextArgumentDisplay level = null!;
    public ScrollView scrollRect = null!;
    public UiRect viewport = null!;
    public ColumnLayout layoutGroup = null!;

    /// <summary>The share of a slot's height that must have been in view for it to count as seen.</summary>
    public float visibilityThreshold = 0.75f;

    private readonly List<InhabitantSlot> sortBuffer = [];
    private readonly Dictionary<Entity, InhabitantSlot> inhabitantSlots = [];
    private InhabitantSlotComparer comparer = null!;
    private InhabitantSlot.Pool pool = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private Data data = null!;

    public IReadOnlyList<InhabitantSlot> Slots => sortBuffer;

    public void Construct(InhabitantSlot.Pool pool, IUIAnalyticEventsSender analyticEventsSender)
    {
        this.pool = pool;
        this.analyticEventsSender = analyticEventsSender;
        comparer = new InhabitantSlotComparer();
    }

    public void InjectWorld(World world) { }

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Close();
    }

    public void CloseOnTapOutside()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.TapOutOfWindow);
        Close();
    }

    public override async Task OnClose(CancellationToken cancellationToken)
    {
        await base.OnClose(cancellationToken);
        sortBuffer.Clear();
        DespawnSlots();
        scrollRect.onValueChanged.RemoveListener(HandleScroll);
    }

    public void UpdateSlots()
    {
        foreach (var (inhabitant, slot) in inhabitantSlots)
        {
            UpdateSlot(inhabitant, slot);
        }
    }

    public void UpdateSlot(Entity inhabitant, InhabitantSlot slot)
    {
        if (!inhabitant.IsAlive)
        {
            return;
        }

        var aspect = new InhabitantHomeAspect(inhabitant);
        var levelIndex = aspect.LevelIndexIndex;
        List<CountedEntityItem>? price = null;
        var nextStat = -1;
        var receptionLevelRequired = -1;
        if (!aspect.IsMaxLevel)
        {
            var next = aspect.Levels[levelIndex + 1];
            price = next.price;
            nextStat = next.productivity;
            var receptionLevel = data.ReceptionEntity.Get<BaseCarriageComponent>().currentLevelIndex;
            receptionLevelRequired =
                receptionLevel < next.receptionLevelIndexRequired ? next.receptionLevelIndexRequired + 1 : -1;
        }

        slot.SetVisualData(
            new InhabitantSlot.VisualData(
                aspect.IsMaxLevel,
                aspect.Icon,
                levelIndex + 1,
                aspect.Name,
                price,
                receptionLevelRequired,
                aspect.Role,
                aspect.CurrentLevel.productivity,
                nextStat
            )
        );
        slot.SetNewState(aspect.IsNew);

        // A new resident shows as new only, and sorts as not working.
        slot.SetWorkingState(aspect.IsWorking && !aspect.IsNew);
    }

    public void SortSlots()
    {
        sortBuffer.Sort(comparer);
        foreach (var (index, slot) in sortBuffer.Index())
        {
            slot.Transform.SiblingIndex = index;
        }

        content.RebuildLayout();
    }

    public void CheckSlotsVisibility()
    {
        foreach (var slot in inhabitantSlots.Values)
        {
            if (!slot.IsShown && IsSlotVisible(slot.Transform.SiblingIndex, slot.rectTransform))
            {
                slot.MarkSlotShown();
            }
        }
    }

    /// <summary>Whether enough of the slot at this place in the list lies above the viewport's bottom edge.</summary>
    public bool IsSlotVisible(int index, UiRect slot)
    {
        var top = (slot.Height + layoutGroup.spacing) * index - content.AnchoredPosition.Y;
        return viewport.Height - top >= slot.Height * visibilityThreshold;
    }

    public void HighlightRecipeUpgrade(Entity inhabitant)
    {
        if (inhabitantSlots.TryGetValue(inhabitant, out var slot))
        {
            slot.HighlightUpgrade();
        }
    }

    public void SpawnSlots()
    {
        foreach (var inhabitant in data.ReceptionEntity.Get<ReceptionComponent>().inhabitants)
        {
            var slot = pool.Spawn(content.Transform, new InhabitantSlot.Data(inhabitant, data.Player));
            inhabitantSlots[inhabitant] = slot;
            UpdateSlot(inhabitant, slot);
        }

        resizableWindowView.SetSlotCount(inhabitantSlots.Count);
        sortBuffer.Clear();
        sortBuffer.AddRange(inhabitantSlots.Values);
    }

    public void DespawnSlots()
    {
        foreach (var slot in inhabitantSlots.Values)
        {
            if (slot.IsNew && slot.IsShown)
            {
                slot.RemoveIsNewTag();
            }

            pool.Despawn(slot);
        }

        inhabitantSlots.Clear();
    }

    protected override void Initialize(Data data)
    {
        this.data = data;
        level.SetArguments(data.ReceptionEntity.Get<BaseCarriageComponent>().currentLevelIndex + 1);
        SpawnSlots();
        SortSlots();
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
        CheckSlotsVisibility();
        scrollRect.onValueChanged.RemoveListener(HandleScroll);
        scrollRect.onValueChanged.AddListener(HandleScroll);
    }

    private void HandleScroll(float position) => CheckSlotsVisibility();

    /// <summary>The reception to list, and the player who pays.</summary>
    public sealed record Data(Entity ReceptionEntity, Entity Player) : WindowData;
}

/// <summary>One resident of the reception: its role, level and output, and the price of its next level or what it waits for.</summary>
public sealed class InhabitantSlot : Behaviour, IPooledView<Transform, InhabitantSlot.Data>, IDespawnable
{
    public Image icon = null!;

    /// <summary>Its one argument is the level.</summary>
    public LocalizedTextArgumentDisplay level = null!;
    public LocalizedText itemName = null!;

    /// <summary>Its one argument is the reception level needed.</summary>
    public LocalizedTextArgumentDisplay limitLevelMessage = null!;
    public SceneObject maxLevel = null!;
    public SceneObject limitLevel = null!;

    /// <summary>Enabled while the upgrade is affordable.</summary>
    public ColorToggler backgroundColor;
    public Color maxLevelBackgroundColor;
    public Image background = null!;
    public ButtonSwitcher buttonSwitcher = null!;
    public Transform priceViewsRoot = null!;
    public SceneObject? buttonVfx;
    public VFX? upgradeVfx;
    public Dictionary<InhabitantRole, Color> iconBackgroundColors = [];
    public Dictionary<InhabitantRole, Sprite> roleIcons = [];
    public Image iconBackground = null!;
    public Image roleIcon = null!;
    public SceneObject statArrow = null!;
    public Label currentStat = null!;
    public Label nextStat = null!;

    /// <summary>Enabled at the maximum level.</summary>
    public ColorToggler statColors;
    public SceneObject workingTag = null!;
    public SceneObject isNewTag = null!;
    public UiRect rectTransform = null!;

    private readonly List<PriceView> views = [];
    private PriceView.Pool priceViewPool = null!;
    private Data data = null!;

    /// <summary>What a slot offers, in the order in which slots are sorted.</summary>
    public enum SlotState
    {
        Upgrade = 1,
        LimitLevel = 2,
        MaxLevel = 3,
    }

    public InhabitantRole Role { get; private set; }

    public SlotState State { get; private set; }

    /// <summary>Counted from 1.</summary>
    public int Level { get; private set; }

    /// <summary>The slot has been seen since the window opened.</summary>
    public bool IsShown { get; private set; }

    public bool IsWorking { get; private set; }

    public bool IsNew { get; private set; }

    public UiRect Rect => rectTransform;

    public Entity Inhabitant => data.Inhabitant;

    public void Construct(IOrvelWorld orvelWorld, PriceView.Pool priceViewPool) => this.priceViewPool = priceViewPool;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        this.data = data;
    }

    public void OnDespawned()
    {
        SetDefaults();
        IsShown = false;
        upgradeVfx?.Cancel();
    }

    public void SetVisualData(VisualData visual)
    {
        SetDefaults();
        icon.sprite = visual.Icon;
        level.SetArguments(visual.Level);
        itemName.Reference = visual.Name;
        Level = visual.Level;
        var roleColor = iconBackgroundColors.GetValueOrDefault(visual.Role, Color.White);
        iconBackground.color = roleColor;
        roleIcon.sprite = roleIcons.GetValueOrDefault(visual.Role);
        roleIcon.color = roleColor;
        currentStat.color = statColors.GetColor(visual.IsMaxLevel);
        currentStat.Text = Number(visual.CurrentStat);
        if (visual.IsMaxLevel)
        {
            SetMaxLevelState();
            State = SlotState.MaxLevel;
        }
        else if (visual.ReceptionLevelRequired < 1)
        {
            SetupPrice(visual.Price ?? [], visual.NextStat);
            State = SlotState.Upgrade;
        }
        else
        {
            SetLimitLevelState(visual.ReceptionLevelRequired, visual.NextStat);
            State = SlotState.LimitLevel;
        }

        Role = visual.Role;
    }

    public void SetDefaults()
    {
        priceViewsRoot.SceneObject.SetActive(true);
        buttonSwitcher.SceneObject.SetActive(true);
        statArrow.SetActive(true);
        nextStat.SceneObject.SetActive(true);
        maxLevel.SetActive(false);
        limitLevel.SetActive(false);
        if (priceViewPool is not null)
        {
            views.ForEach(priceViewPool.Despawn);
        }

        views.Clear();
    }

    public void SetMaxLevelState()
    {
        background.color = maxLevelBackgroundColor;
        priceViewsRoot.SceneObject.SetActive(false);
        buttonSwitcher.SceneObject.SetActive(false);
        maxLevel.SetActive(true);
        statArrow.SetActive(false);
        nextStat.SceneObject.SetActive(false);
    }

    public void SetLimitLevelState(int receptionLevelRequired, int nextStat)
    {
        background.color = backgroundColor.GetColor(false);
        priceViewsRoot.SceneObject.SetActive(false);
        buttonSwitcher.SceneObject.SetActive(false);
        limitLevel.SetActive(true);
        limitLevelMessage.SetArguments(receptionLevelRequired);
        this.nextStat.Text = Number(nextStat);
    }

    public void SetupPrice(IReadOnlyList<CountedEntityItem> price, int nextStat)
    {
        var isAffordable = true;
        foreach (var item in price)
        {
            var isHeld = HasEnoughItems(item);
            isAffordable &= isHeld;
            views.Add(
                priceViewPool.Spawn(priceViewsRoot, new PriceView.Data(item.Template.icon, item.count, item.Id, isHeld))
            );
        }

        background.color = backgroundColor.GetColor(isAffordable);
        buttonSwitcher.SetState(isAffordable);
        buttonVfx?.SetActive(isAffordable);
        this.nextStat.Text = Number(nextStat);
    }

    public void SetNewState(bool isNew)
    {
        IsNew = isNew;
        isNewTag.SetActive(isNew);
    }

    public void SetWorkingState(bool working)
    {
        IsWorking = working;
        workingTag.SetActive(working);
    }

    public void MarkSlotShown() => IsShown = true;

    public void HighlightUpgrade()
    {
        if (upgradeVfx is { } vfx)
        {
            vfx.SceneObject.SetActive(true);
            vfx.DisposeWhenFinished(CancellationToken.None).Forget();
        }
    }

    /// <summary>Bound to the upgrade button that shows while the upgrade is affordable.</summary>
    public void Buy()
    {
        if (!data.Inhabitant.IsAlive)
        {
            return;
        }

        data.Inhabitant.TryAddComponentChained<InhabitantHomeUpgradeRequest>();
        RemoveIsNewTag();
    }

    public void RemoveIsNewTag()
    {
        if (data.Inhabitant.IsAlive)
        {
            data.Inhabitant.TryAddComponentChained<RemoveIsNewInhabitantRequest>();
        }
    }

    public bool HasEnoughItems(CountedEntityItem item) =>
        data.Player.TryGet<ItemStorage>(out var storage) && storage.HasItem(item);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The resident, and the player who pays.</summary>
    public sealed record Data(Entity Inhabitant, Entity Player);

    /// <summary>What a slot shows.</summary>
    /// <param name="Level">Counted from 1.</param>
    /// <param name="Price">None at the maximum level.</param>
    /// <param name="ReceptionLevelRequired">The reception level, counted from 1, that the next level waits for; -1 when none.</param>
    /// <param name="NextStat">-1 at the maximum level.</param>
    public sealed record VisualData(
        bool IsMaxLevel,
        Sprite? Icon,
        int Level,
        LocalizedString Name,
        List<CountedEntityItem>? Price,
        int ReceptionLevelRequired,
        InhabitantRole Role,
        int CurrentStat,
        int NextStat
    );

    /// <summary>The slots of one window.</summary>
    public sealed class Pool(Pool<InhabitantSlot> views) : ViewPool<Transform, Data, InhabitantSlot>(views);
}

/// <summary>The order of the reception's list: by role, then what the slot offers, working first, higher levels first.</summary>
public sealed class InhabitantSlotComparer : IComparer<InhabitantSlot?>
{
    public int Compare(InhabitantSlot? x, InhabitantSlot? y)
    {
        var isXMissing = x is null || x.IsDestroyed;
        var isYMissing = y is null || y.IsDestroyed;
        if (isXMissing || isYMissing)
        {
            return isXMissing.CompareTo(isYMissing);
        }

        var byRole = x!.Role.CompareTo(y!.Role);
        if (byRole != 0)
        {
            return byRole;
        }

        var byState = x.State.CompareTo(y.State);
        if (byState != 0)
        {
            return byState;
        }

        var byWork = y.IsWorking.CompareTo(x.IsWorking);
        return byWork != 0 ? byWork : y.Level.CompareTo(x.Level);
    }
}

/// <summary>Points at the reception window, with the delay before its list sorts again after an upgrade.</summary>
public struct ReceptionWindowComponent : IEcsWindowComponent<ReceptionWindow>
{
    /// <summary>Seconds.</summary>
    public float upgradeResortDelay;

    public ReceptionWindow Window { get; set; }
}

/// <summary>Gives the reception window its entity, which also carries the timer of the next sort.</summary>
public sealed class ReceptionWindowComponentProvider : WindowProvider<ReceptionWindow, ReceptionWindowComponent>;

/// <summary>Gives the reception window the pools of its slots and prices.</summary>
public sealed class ReceptionWindowInstaller : SceneInstaller
{
    public const string PoolTransformGroupName = "ReceptionWindowPrefabs";

    public InhabitantSlot inhabitantSlot = null!;
    public PriceView priceView = null!;

    public override void InstallBindings()
    {
        Container.BindPool(inhabitantSlot, initialSize: 3, PoolTransformGroupName);
        Container.Bind<InhabitantSlot.Pool>();
        Container.BindPool(priceView, initialSize: 5, PoolTransformGroupName);
        Container.Bind<PriceView.Pool>();
    }
}

/// <summary>After a paid upgrade, highlights the resident, refreshes every slot and sorts the list, at once or after a delay.</summary>
public sealed class ReceptionWindowSystem : SimpleLateUpdateSystem
{
    private Filter openWindows = null!;
    private Filter upgrades = null!;
    private Filter finishedTimers = null!;
    private Filter closedWithTimers = null!;

    public override void OnAwake()
    {
        openWindows = World.Filter.With<ReceptionWindowComponent>().With<WindowOpenedFlag>().Build();
        upgrades = World.Filter.With<InhabitantHomeUpgradeFrame>().Build();
        finishedTimers = World.Filter.With<ReceptionWindowComponent>().With<TimerFinishedFlag>().Build();
        closedWithTimers = World.Filter.With<ReceptionWindowComponent>().With<Timer>().With<WindowClosedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var inhabitant in upgrades)
        {
            foreach (var entity in openWindows)
            {
                ref var reception = ref entity.Get<ReceptionWindowComponent>();
                reception.Window.HighlightRecipeUpgrade(inhabitant);
                reception.Window.UpdateSlots();
                if (reception.upgradeResortDelay > 0f)
                {
                    var timer = new TimerAspect(entity);
                    if (timer.HasTimer)
                    {
                        timer.Restart(reception.upgradeResortDelay);
                    }
                    else
                    {
                        timer.StartTimer(reception.upgradeResortDelay);
                    }
                }
                else
                {
                    reception.Window.SortSlots();
                }
            }
        }

        foreach (var entity in finishedTimers)
        {
            entity.Get<ReceptionWindowComponent>().Window.SortSlots();
            new TimerAspect(entity).Remove();
        }

        foreach (var entity in closedWithTimers)
        {
            new TimerAspect(entity).Remove();
        }
    }
}
