/*
 * Shows one slot for each person on the headquarters' roster, with one slot selected and detailed
 * in the focused view. Initialize rebuilds the slots from the roster, and opening then selects the
 * first and turns on the extra objects. The focused view calls back into this window to pay
 * rewards, which go to the player's storage and mark the headquarters for saving. Levels are sold
 * in StaffBuildingWindow, opened on top; when that one resets, this window is rebuilt so that the
 * new levels show.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Lists everybody who can be rescued, pays their rewards and sells worker levels.</summary>
public sealed class HeadquarterWindow : BaseDataWindow<HeadquarterWindow.Data>
{
    public Transform content = null!;
    public StaffFocusedView staffFocusedView = null!;

    /// <summary>Shown while the window is open.</summary>
    public List<SceneObject> activeObjects = [];

    private readonly List<WorkerFindSlot> slots = [];
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private WorkerFindSlot.Pool pool = null!;
    private QuestEventHandler questEventHandler = null!;
    private WindowManager windowManager = null!;
    private Data data = null!;

    public WorkerFindSlot? CurrentSlot { get; private set; }

    public IReadOnlyList<WorkerFindSlot> Slots => slots;

    /// <summary>
    /// Returned by reference, so setting isCompleteRewardTaken through it changes the component and
    /// not a copy. The headquarters must be alive.
    /// </summary>
    private ref StaffBuildingComponent Staff => ref data.StaffBuilding.Get<StaffBuildingComponent>();

    public void CloseOnButtonPress() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    /// <summary>For a price view's show-me: the window steps aside for the way to the item.</summary>
    public void CloseShowMe() => Close(WindowTrigger.ShowMe);

    public void SelectSlot(WorkerFindSlot slot)
    {
        // The old slot is switched off first, so that selecting the same slot again leaves it on.
        CurrentSlot?.ToggleSelect(false);
        if (slots.Contains(slot))
        {
            slot.ToggleSelect(true);
            staffFocusedView.UpdateData(slot);
            CurrentSlot = slot;
        }
    }

    public void TakeRewardAction(WorkerFindSlot slot)
    {
        var reward = slot.Visual.RescueReward;
        // An empty reward adds no item, but the rescue is still marked for saving and reported to
        // the quests.
        if (!reward.IsEmpty)
        {
            new ItemStorageAspect(data.Player).AddItem(reward, ItemSourceType.RescueReward, slot.Visual.Name.Key);
        }

        data.StaffBuilding.SetDirty();
        questEventHandler.FireEvent(new GetRescueRewardEvent(slot.Id));
    }

    public void TakeCompleteRewardAction()
    {
        // A second call pays nothing, since the flag is set before the first payment is made.
        if (Staff.isCompleteRewardTaken)
        {
            return;
        }

        Staff.isCompleteRewardTaken = true;
        if (!Staff.completeReward.IsEmpty)
        {
            new ItemStorageAspect(data.Player).AddItem(
                Staff.completeReward,
                ItemSourceType.CompleteRescueReward,
                "staffBuilding"
            );
        }

        data.StaffBuilding.SetDirty();
    }

    /// <summary>Opens the staff window over this one, and shows what was bought there once it closes.</summary>
    public async Task OpenStaffWindow()
    {
        await windowManager.OpenModalSubwindow<StaffBuildingWindow>(
            new StaffBuildingWindow.Data(data.StaffBuilding, data.Player, data.WorkersInScene)
        );
        // The opening is awaited, and another window may be current by now. Then there is nothing
        // to wait for and no refresh is hooked up.
        if (Container.CurrentWindow is not StaffBuildingWindow staffWindow)
        {
            return;
        }

        // The stage may end with both windows open, and take the headquarters with it.
        void Refresh()
        {
            // Unhooks itself first, so each opening refreshes at most once and handlers do not
            // pile up on the window.
            staffWindow.UnsubscribeOnReset(Refresh);
            if (!data.StaffBuilding.IsAlive)
            {
                return;
            }

            // Initialize despawns the slots and clears CurrentSlot, so the selection is remembered
            // by id and looked up among the new slots. If the id is gone, the first slot is taken;
            // with no slots, nothing is selected.
            var selectedId = CurrentSlot?.Id;
            Initialize(data);
            if ((slots.Find(slot => slot.Id == selectedId) ?? slots.FirstOrDefault()) is { } selected)
            {
                SelectSlot(selected);
            }
        }

        staffWindow.SubscribeOnReset(Refresh);
    }

    protected override void Initialize(Data data)
    {
        this.data = data;
        // Initialize also runs again on a refresh, so the former slots go back to the pool before
        // new ones are spawned, and CurrentSlot must not keep pointing at one of them.
        slots.ForEach(pool.Despawn);
        slots.Clear();
        CurrentSlot = null;
        // With the headquarters or the player gone, the window stays empty, and the component
        // behind Staff is not touched.
        if (!data.StaffBuilding.IsAlive || !data.Player.IsAlive)
        {
            staffFocusedView.SceneObject.SetActive(false);
            return;
        }

        // Comes first because the line below decides by the number of slots whether there is
        // anybody to focus on.
        UpdateWindow();
        staffFocusedView.SceneObject.SetActive(slots.Count > 0);
        staffFocusedView.Initialize(
            Staff.GetProgress(),
            Staff.Goal,
            Staff.isCompleteRewardTaken,
            CloseShowMe,
            TakeRewardAction,
            TakeCompleteRewardAction
        );
    }

    public override async Task OnOpen(CancellationToken cancellationToken)
    {
        await base.OnOpen(cancellationToken);
        // Runs after the base opening. OpenImmediate repeats it because it is a separate way in.
        ShowOpened();
    }

    public override void OpenImmediate()
    {
        base.OpenImmediate();
        ShowOpened();
    }

    public override async Task OnClose(CancellationToken cancellationToken)
    {
        HideOpened();
        await base.OnClose(cancellationToken);
    }

    /// <summary>An immediate close does not come through <see cref="OnClose"/>.</summary>
    public override void Dispose()
    {
        HideOpened();
        base.Dispose();
    }

    private void ShowOpened()
    {
        // An empty roster opens with nothing selected.
        if (slots.Count > 0)
        {
            SelectSlot(slots[0]);
        }

        activeObjects.ForEach(shown => shown.SetActive(true));
    }

    /// <summary>
    /// Only switches things off, so running it a second time changes nothing.
    /// </summary>
    private void HideOpened()
    {
        CurrentSlot?.ToggleSelect(false);
        activeObjects.ForEach(shown => shown.SetActive(false));
    }

    private void UpdateWindow()
    {
        foreach (var info in Staff.trackedInhabitants)
        {
            // An inhabitant has no unit to raise, so the slot gets default entities for worker and
            // player.
            var slot = Spawn(info, default, default);
            slot.SetRewardTakenState(info.IsRewardTaken);
            slot.SetVisualData(AsListed(info, info.IsFound, isInhabitant: true));
        }

        foreach (var info in Staff.trackedWorkers)
        {
            // Find gives a default entity when nobody matches, which the IsAlive check below
            // catches. Dead workers are skipped before their id is read.
            var worker = data.WorkersInScene.Find(entity => entity.IsAlive && new WorkerAspect(entity).Id == info.Id);
            var slot = Spawn(info, worker, data.Player);
            if (!worker.IsAlive)
            {
                // Here the unit in the scene decides, not info.IsFound: a worker without a living
                // unit is listed as missing.
                slot.SetVisualData(AsListed(info, isFound: false, isInhabitant: false));
                continue;
            }

            // The staff window clears the new-worker mark of the workers it shows, so the roster says whether the
            // reward is still to be taken.
            var aspect = new WorkerAspect(worker);
            slot.SetRewardTakenState(info.IsRewardTaken);
            // LevelIndex counts from 0 and the slot from 1, so index 2 is shown as 3. AsListed
            // passes 0, as there is no level to show.
            slot.SetVisualData(
                new(
                    aspect.IsMaxLevel,
                    aspect.Icon,
                    aspect.LevelIndex + 1,
                    aspect.Name,
                    info.Description,
                    info.JobDescription,
                    true,
                    false,
                    info.RescueReward
                )
            );
        }
    }

    /// <summary>A person shown as the roster lists them, with no unit in the scene to give a level.</summary>
    private static WorkerFindSlot.VisualData AsListed(StaffUnitInfo info, bool isFound, bool isInhabitant) =>
        new(
            false,
            info.Icon,
            0,
            info.Name,
            info.Description,
            info.JobDescription,
            isFound,
            isInhabitant,
            info.RescueReward
        );

    private WorkerFindSlot Spawn(StaffUnitInfo info, Entity worker, Entity player)
    {
        var slot = pool.Spawn(content, new(info.Id, worker, player, info, SelectSlot, data.StaffBuilding));
        slots.Add(slot);
        return slot;
    }

    private void Close(WindowTrigger trigger)
    {
        // The buttons and the show-me all close through here, so each reports its own trigger
        // before the window goes.
        analyticEventsSender.SendWindowClose(nameof(HeadquarterWindow), trigger);
        Close();
    }

    private void Construct(
        IUIAnalyticEventsSender analyticEventsSender,
        WorkerFindSlot.Pool pool,
        QuestEventHandler questEventHandler,
        WindowManager windowManager
    )
    {
        this.windowManager = windowManager;
        this.analyticEventsSender = analyticEventsSender;
        this.pool = pool;
        this.questEventHandler = questEventHandler;
    }

    /// <summary>The headquarters, who pays and is paid, and the workers who live here.</summary>
    public sealed record Data(Entity StaffBuilding, Entity Player, List<Entity> WorkersInScene) : WindowData;
}

/// <summary>The headquarters' window, for systems to find.</summary>
public struct HeadquarterWindowComponent : IEcsWindowComponent<HeadquarterWindow>
{
    public HeadquarterWindow Window { get; set; }
}

/// <summary>Gives the headquarters' window its entity, flagged while it is shown.</summary>
public sealed class HeadquarterWindowComponentProvider : WindowProvider<HeadquarterWindow, HeadquarterWindowComponent>;

/// <summary>Binds the pool of the window's slots.</summary>
public sealed class HeadquarterWindowInstaller : SceneInstaller
{
    public WorkerFindSlot workerSlot = null!;

    public override void InstallBindings()
    {
        Container.BindPool(workerSlot, initialSize: 7, "StaffBuildingWindowPrefabs");
        Container.Bind<WorkerFindSlot.Pool>();
    }
}
