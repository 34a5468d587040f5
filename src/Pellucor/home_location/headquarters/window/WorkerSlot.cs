namespace Pellucor.Ecs.Home.Workers;

/// <summary>One worker in the staff window, with its stat now and next, and the price or the level that it waits for.</summary>
public sealed class WorkerSlot : Behaviour, IPooledView<Transform, WorkerSlot.Data>, IDespawnable
{
    public Image icon = null!;
    public LocalizedText itemName = null!;

    /// <summary>The worker's level is {0}.</summary>
    public LocalizedTextArgumentDisplay level = null!;

    /// <summary>The needed level of the headquarters is {0}.</summary>
    public LocalizedTextArgumentDisplay limitLevelMessage = null!;
    public SceneObject maxLevel = null!;
    public SceneObject limitLevel = null!;

    /// <summary>Enabled while the upgrade is affordable.</summary>
    public ColorToggler backgroundColor;
    public Color maxLevelBackgroundColor;
    public Image background = null!;
    public ButtonSwitcher buttonSwitcher = null!;
    public Transform priceViewsRoot = null!;

    /// <summary>Shown while the upgrade is affordable.</summary>
    public SceneObject? buttonVfx;
    public VFX? upgradeVfx;
    public SceneObject statArrow = null!;
    public Label currentStat = null!;
    public Label nextStat = null!;

    /// <summary>Enabled at the maximum level.</summary>
    public ColorToggler statColors;
    public LocalizedText workerStat = null!;
    public LocalizedString generatorParams = null!;
    public LocalizedString collectorParams = null!;
    public LocalizedString hunterParams = null!;
    public SceneObject workingTag = null!;
    public SceneObject isNewTag = null!;
    public UiRect rectTransform = null!;
    public LocalizedString resourcesUnavailableMessage = null!;
    public StaffBuildingWorkerScrollRouter workerUpgradeRouter = null!;

    private readonly List<PriceView> views = [];
    private PriceView.Pool priceViewPool = null!;
    private IPopupMessage popupMessage = null!;
    private Data data = null!;
    private WorkerAspect workerAspect;

    /// <summary>What a slot offers, in the order in which slots are sorted.</summary>
    public enum SlotState
    {
        Upgrade = 1,
        LimitLevel = 2,
        MaxLevel = 3,
    }

    public SlotState State { get; private set; }

    /// <summary>Counted from 1.</summary>
    public int Level { get; private set; }

    /// <summary>The slot has been seen since it was spawned.</summary>
    public bool IsShown { get; private set; }
    public bool IsWorking { get; private set; }
    public bool IsNew { get; private set; }
    public string WorkerId { get; private set; } = "";

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        this.data = data;
        workerAspect = new WorkerAspect(data.Worker);
        WorkerId = workerAspect.Id;
        workerUpgradeRouter.SetId(WorkerId);
        workerUpgradeRouter.slot = this;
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
        currentStat.color = statColors.GetColor(visual.IsMaxLevel);
        currentStat.Text = visual.CurrentStat;
        workerStat.Reference = visual.WorkerType switch
        {
            WorkerType.Hunter => hunterParams,
            WorkerType.Collector => collectorParams,
            WorkerType.Generator => generatorParams,
            _ => throw new ArgumentOutOfRangeException(nameof(visual), visual.WorkerType, "no stat for this kind"),
        };
        if (visual.IsMaxLevel)
        {
            background.color = maxLevelBackgroundColor;
            priceViewsRoot.SceneObject.SetActive(false);
            buttonSwitcher.SceneObject.SetActive(false);
            maxLevel.SetActive(true);
            statArrow.SetActive(false);
            nextStat.SceneObject.SetActive(false);
            State = SlotState.MaxLevel;
        }
        else if (visual.StaffLevelRequired < 1)
        {
            SetPrice(visual.Price ?? []);
            nextStat.Text = visual.NextStat;
            State = SlotState.Upgrade;
        }
        else
        {
            background.color = backgroundColor.GetColor(false);
            priceViewsRoot.SceneObject.SetActive(false);
            buttonSwitcher.SceneObject.SetActive(false);
            limitLevel.SetActive(true);
            limitLevelMessage.SetArguments(visual.StaffLevelRequired);
            nextStat.Text = visual.NextStat;
            State = SlotState.LimitLevel;
        }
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

    public void RemoveIsNewTag()
    {
        if (data.Worker.IsAlive)
        {
            workerAspect.IsNew = false;
        }

        SetNewState(false);
    }

    public void ScrollToSelf() => data.scrollToSelf(WorkerId);

    public bool HasEnoughItems(CountedEntityItem item) =>
        data.Player.TryGet<ItemStorage>(out var storage) && storage.HasItem(item);

    public void Buy()
    {
        if (!data.Worker.IsAlive)
        {
            return;
        }

        data.Worker.TryAddComponentChained<WorkerUpgradeRequest>();
        RemoveIsNewTag();
        if (upgradeVfx is { } vfx)
        {
            vfx.Cancel();
            vfx.SceneObject.SetActive(true);
            vfx.DisposeWhenFinished(CancellationToken.None).Forget();
        }
    }

    public void ShowHint() => popupMessage.ShowText(resourcesUnavailableMessage);

    private void Construct(PriceView.Pool priceViewPool, IPopupMessage popupMessage)
    {
        this.priceViewPool = priceViewPool;
        this.popupMessage = popupMessage;
    }

    private void SetDefaults()
    {
        priceViewsRoot.SceneObject.SetActive(true);
        buttonSwitcher.SceneObject.SetActive(true);
        maxLevel.SetActive(false);
        limitLevel.SetActive(false);
        statArrow.SetActive(true);
        nextStat.SceneObject.SetActive(true);
        views.ForEach(priceViewPool.Despawn);
        views.Clear();
    }

    private void SetPrice(List<CountedEntityItem> price)
    {
        foreach (var item in price)
        {
            var entry = new PriceView.Data(item.Template.icon, item.count, item.Id, HasEnoughItems(item));
            views.Add(priceViewPool.Spawn(priceViewsRoot, entry));
        }

        var isAffordable = price.TrueForAll(HasEnoughItems);
        background.color = backgroundColor.GetColor(isAffordable);
        buttonSwitcher.SetState(isAffordable);
        buttonVfx?.SetActive(isAffordable);
    }

    /// <summary>The worker, the unit whose backpack pays, and how the slot has its window scroll to it.</summary>
    public sealed record Data(Entity Worker, Entity Player, Action<string> scrollToSelf);

    /// <summary>What a slot shows.</summary>
    /// <param name="Level">Counted from 1.</param>
    /// <param name="Price">None at the maximum level.</param>
    /// <param name="StaffLevelRequired">The headquarters level, counted from 1, that the next level waits for; -1 when none.</param>
    public sealed record VisualData(
        bool IsMaxLevel,
        Sprite? Icon,
        int Level,
        LocalizedString Name,
        List<CountedEntityItem>? Price,
        int StaffLevelRequired,
        string CurrentStat,
        string NextStat,
        WorkerType WorkerType
    );

    /// <summary>The slots of one window.</summary>
    public sealed class Pool(Pool<WorkerSlot> views) : ViewPool<Transform, Data, WorkerSlot>(views);
}
