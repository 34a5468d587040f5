/*
 * Fills a scrolling list with the workers of the chosen tab and keeps their levels, prices and
 * stats up to date. Initialize clears the toggles and hooks them up, then OnOpen turns on the
 * hunter toggle, whose listener runs SetFilter and so loads the first list. Each tab change
 * despawns, spawns and sorts the slots again. Scrolling marks slots as shown, and despawning uses
 * that mark to clear the new tag of the workers whose slots were seen.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Lists the workers of one kind with their levels and stats, and sells their next levels.</summary>
public sealed class StaffBuildingWindow : BaseDataWindow<StaffBuildingWindow.Data>
{
    public ToggleGroup tabToggleGroup = null!;
    public Toggle generatorToggle = null!;
    public Toggle collectorToggle = null!;
    public Toggle hunterToggle = null!;
    public ScrollView scrollRect = null!;
    public UiRect viewport = null!;
    public UiRect content = null!;
    public ColumnLayout layoutGroup = null!;

    /// <summary>The share of a slot's height that must have been in view for it to count as seen.</summary>
    public float visibilityThreshold = 0.75f;
    public ResizableWindowView resizableWindowView = null!;

    /// <summary>The headquarters' level is {0}.</summary>
    public LocalizedTextArgumentDisplay level = null!;
    public List<TabPage> tabs = [];

    /// <summary>
    /// Holds the slots now spawned, by worker. sortBuffer holds the same slots in the order of
    /// display, and both are refilled together in SpawnSlots.
    /// </summary>
    private readonly Dictionary<Entity, WorkerSlot> workerSlots = [];
    private readonly List<WorkerSlot> sortBuffer = [];
    private WorkerSlotComparer comparer = null!;
    private WorkerType currentFilter;
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private WorkerSlot.Pool pool = null!;
    private IPopupMessage popupMessage = null!;
    private Data data = null!;

    public void Construct(
        IUIAnalyticEventsSender analyticEventsSender,
        WorkerSlot.Pool pool,
        IPopupMessage popupMessage
    )
    {
        this.analyticEventsSender = analyticEventsSender;
        this.pool = pool;
        this.popupMessage = popupMessage;
        comparer = new WorkerSlotComparer();
    }

    public override async Task OnOpen(CancellationToken cancellationToken)
    {
        await base.OnOpen(cancellationToken);
        // Initialize left all the toggles off, so this is a real change and raises the listener
        // that loads the list.
        hunterToggle.IsOn = true;
    }

    public override async Task OnClose(CancellationToken cancellationToken)
    {
        await base.OnClose(cancellationToken);
        sortBuffer.Clear();
        // Also clears the new tag of the workers seen in the last tab, which no later tab change
        // would do.
        DespawnSlots();
        scrollRect.onValueChanged.RemoveListener(HandleScroll);
        popupMessage.Hide();
    }

    public override void Dispose()
    {
        base.Dispose();
        tabs.ForEach(tab => tab.Deactivate());
        Unsubscribe();
    }

    public void CloseOnButtonClick() => CloseBy(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => CloseBy(WindowTrigger.TapOutOfWindow);

    public void SetGeneratorFilter(bool isOn) => SetFilter(WorkerType.Generator, isOn);

    public void SetCollectorFilter(bool isOn) => SetFilter(WorkerType.Collector, isOn);

    public void SetHunterFilter(bool isOn) => SetFilter(WorkerType.Hunter, isOn);

    public void SetFilter(WorkerType workerType, bool isOn)
    {
        // Changing tabs also raises the listener of the tab that goes off; only the one going on
        // loads a list.
        if (!isOn)
        {
            return;
        }

        currentFilter = workerType;
        ReloadWindow();
        // The position 1 is the top. Visibility is checked last because it depends on the sorted
        // order and on the scroll position.
        scrollRect.NormalizedPosition = 1f;
        CheckSlotsVisibility();
    }

    public void ReloadWindow()
    {
        // Must precede spawning, as SpawnSlots overwrites entries in workerSlots without returning
        // old slots to the pool.
        DespawnSlots();
        SpawnSlots();
        SortSlots();
    }

    public void SpawnSlots()
    {
        foreach (var worker in data.Workers)
        {
            if (!IsFilterMatch(worker))
            {
                continue;
            }

            var slot = pool.Spawn(content.Transform, new WorkerSlot.Data(worker, data.Player, ScrollTo));
            workerSlots[worker] = slot;
            UpdateSlot(worker, slot);
        }

        resizableWindowView.SetSlotCount(workerSlots.Count);
        sortBuffer.Clear();
        sortBuffer.AddRange(workerSlots.Values);
    }

    public void DespawnSlots()
    {
        foreach (var (worker, slot) in workerSlots)
        {
            // Read before the slot is returned to the pool. A new worker whose slot never came
            // into view keeps the tag for the next time, and a dead one has no tag left to clear.
            if (slot is { IsNew: true, IsShown: true } && worker.IsAlive)
            {
                new WorkerAspect(worker).IsNew = false;
            }

            pool.Despawn(slot);
        }

        workerSlots.Clear();
    }

    /// <summary>Only a tab change sorts again, so a slot stays where it is while its worker is raised.</summary>
    public void SortSlots()
    {
        sortBuffer.Sort(comparer);
        for (var i = 0; i < sortBuffer.Count; i++)
        {
            // The sibling index becomes the slot's row, which IsSlotVisible and ScrollTo multiply
            // by the row height.
            sortBuffer[i].Transform.SiblingIndex = i;
        }
    }

    public void UpdateSlots()
    {
        foreach (var (worker, slot) in workerSlots)
        {
            UpdateSlot(worker, slot);
        }
    }

    public void UpdateSlot(Entity entity, WorkerSlot slot)
    {
        // The slot of a worker who has died keeps its last look until the list is reloaded.
        if (!entity.IsAlive)
        {
            return;
        }

        var worker = new WorkerAspect(entity);
        List<CountedEntityItem>? price = null;
        var nextStat = "";
        // The value -1 means that the headquarters' level does not hold the worker back. At the
        // top level it stays so, with no price and no next stat.
        var staffLevelRequired = -1;
        if (!worker.IsMaxLevel)
        {
            var next = worker.NextLevel;
            price = next.price;
            nextStat = worker.GetFormattedStat(worker.LevelIndex + 1);
            // Both sides are indices from 0, while the slot is told a level from 1. If the next
            // level needs index 2 and the headquarters is at 1, the slot gets 3; at index 2 it
            // gets -1.
            if (new UpgradeAspect(data.StaffBuilding).LevelIndex < next.staffLevelIndexRequired)
            {
                staffLevelRequired = next.staffLevelIndexRequired + 1;
            }
        }

        slot.SetVisualData(
            new WorkerSlot.VisualData(
                worker.IsMaxLevel,
                worker.Icon,
                worker.LevelIndex + 1,
                worker.Name,
                price,
                staffLevelRequired,
                worker.GetFormattedStat(worker.LevelIndex),
                nextStat,
                currentFilter
            )
        );
        slot.SetNewState(worker.IsNew);

        // A new worker shows only its new tag.
        slot.SetWorkingState(worker.IsWorking && !worker.IsNew);
    }

    public bool IsFilterMatch(Entity entity)
    {
        if (!entity.IsAlive || !entity.Has<HomeWorkerUnitComponent>())
        {
            return false;
        }

        var worker = new WorkerAspect(entity);
        return currentFilter switch
        {
            WorkerType.Generator => worker.IsGenerator,
            WorkerType.Collector => worker.IsCollector,
            WorkerType.Hunter => worker.IsHunter,
            _ => false,
        };
    }

    public void CheckSlotsVisibility()
    {
        foreach (var slot in workerSlots.Values)
        {
            // A slot once shown stays shown, so scrolling away does not undo it.
            if (!slot.IsShown && IsSlotVisible(slot.Transform.SiblingIndex, slot.rectTransform))
            {
                slot.MarkSlotShown();
            }
        }
    }

    public bool IsSlotVisible(int index, UiRect slotRect)
    {
        // Takes rows of equal height. With height 100, spacing 10, a viewport of 250 and the
        // default threshold, row 2 has its top at 220: only 30 of it is in view, less than 75.
        // Scrolled by 50, the top is at 170 and 80 is in view, which is enough. Rows already
        // scrolled past the top also pass.
        var top = (slotRect.Height + layoutGroup.spacing) * index - content.AnchoredPosition.Y;
        return viewport.Height - top >= slotRect.Height * visibilityThreshold;
    }

    public void ScrollTo(string workerId)
    {
        var scrollable = content.Height - viewport.Height;
        foreach (var slot in workerSlots.Values)
        {
            if (slot.WorkerId != workerId)
            {
                continue;
            }

            var offset = (slot.rectTransform.Height + layoutGroup.spacing) * slot.Transform.SiblingIndex;
            // The position runs from 1 at the top to 0 at the bottom. With 400 to scroll, an
            // offset of 220 gives 0.45, and one of 500 would give -0.25 and is clamped to 0. A
            // list that fits the viewport stays at 1, which also avoids dividing by zero.
            var position = scrollable > 0f ? 1f - offset / scrollable : 1f;
            scrollRect.NormalizedPosition = Math.Clamp(position, 0f, 1f);
        }
    }

    protected override void Initialize(Data data)
    {
        this.data = data;
        currentFilter = WorkerType.Generator;
        tabToggleGroup.SwitchOffAll();
        // Removes listeners left from an earlier Initialize, so that a toggle does not load its
        // list twice.
        Unsubscribe();
        generatorToggle.onValueChanged.AddListener(SetGeneratorFilter);
        collectorToggle.onValueChanged.AddListener(SetCollectorFilter);
        hunterToggle.onValueChanged.AddListener(SetHunterFilter);
        level.SetArguments(new UpgradeAspect(data.StaffBuilding).LevelIndex + 1);
        analyticEventsSender.SendWindowOpen(nameof(StaffBuildingWindow), WindowTrigger.OpenButton);
        CheckSlotsVisibility();
        scrollRect.onValueChanged.AddListener(HandleScroll);
    }

    private void HandleScroll(float position) => CheckSlotsVisibility();

    private void Unsubscribe()
    {
        generatorToggle.onValueChanged.RemoveListener(SetGeneratorFilter);
        collectorToggle.onValueChanged.RemoveListener(SetCollectorFilter);
        hunterToggle.onValueChanged.RemoveListener(SetHunterFilter);
    }

    private void CloseBy(WindowTrigger trigger)
    {
        // Reports the trigger and then closes; the way out for the button and the tap outside.
        analyticEventsSender.SendWindowClose(nameof(StaffBuildingWindow), trigger);
        Close();
    }

    /// <summary>The headquarters, the unit whose backpack pays, and the workers of the home base.</summary>
    public sealed record Data(Entity StaffBuilding, Entity Player, List<Entity> Workers) : WindowData;
}

/// <summary>The staff window, for systems to find.</summary>
public struct StaffWindowComponent : IEcsWindowComponent<StaffBuildingWindow>
{
    public StaffBuildingWindow Window { get; set; }
}

/// <summary>Gives the staff window its entity.</summary>
public sealed class StaffWindowComponentProvider : WindowProvider<StaffBuildingWindow, StaffWindowComponent>;

/// <summary>Binds the pools of the staff window's slots and prices.</summary>
public sealed class StaffBuildingWindowInstaller : SceneInstaller
{
    public WorkerSlot workerSlot = null!;
    public PriceView priceView = null!;

    public override void InstallBindings()
    {
        Container.BindPool(workerSlot, initialSize: 3, "StaffBuildingWindowPrefabs");
        Container.Bind<WorkerSlot.Pool>();
        Container.BindPool(priceView, initialSize: 5, "StaffBuildingWindowPrefabs");
        Container.Bind<PriceView.Pool>();
    }
}
