namespace Pellucor.Ecs.Home.Workers;

/// <summary>Lists everybody who can be rescued, pays their rewards and sells worker levels.</summary>
public sealed class HeadquarterWindow : BaseDataWindow<HeadquarterWindow.Data>
{
    public Transform content = null!;
    public StaffFocusedView staffFocusedView = null!;
    public SceneObject progressObject = null!;
    public Image progressBar = null!;
    public Label progressText = null!;
    public SceneObject completeRewardObject = null!;
    public SceneObject receivedRewardObject = null!;

    private readonly List<WorkerFindSlot> slots = [];
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private WorkerFindSlot.Pool pool = null!;
    private QuestEventHandler questEventHandler = null!;
    private WindowManager windowManager = null!;
    private Data data = null!;

    public WorkerFindSlot? CurrentSlot { get; private set; }

    private ref StaffBuildingComponent Staff => ref data.StaffBuilding.Get<StaffBuildingComponent>();
    private bool HasCompleteReward => !Staff.isCompleteRewardTaken && Staff.GetProgress() == Staff.Goal;

    public void CloseOnButtonPress() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    public void TakeReward()
    {
        if (CurrentSlot?.Entry is not { HasReward: true, Info: var info, Worker: var worker })
        {
            return;
        }

        info.IsRewardTaken = true;
        worker.IsNew = false;
        Pay(info.RescueReward, ItemSourceType.RescueReward, info.Id);
        questEventHandler.FireEvent(new GetRescueRewardEvent(info.Id));
    }

    /// <summary>Opens the staff window over this one, and shows what was bought there once it closes.</summary>
    public async Task OpenStaffWindow()
    {
        await windowManager.OpenModalSubwindow<StaffBuildingWindow>(
            new StaffBuildingWindow.Data(data.StaffBuilding, data.Player, data.WorkersInScene)
        );
        if (Container.CurrentWindow is not StaffBuildingWindow staffWindow)
        {
            return;
        }

        // The stage may end with both windows open, and take the headquarters with it.
        void Refresh()
        {
            staffWindow.UnsubscribeOnReset(Refresh);
            if (data.StaffBuilding.IsAlive)
            {
                SelectSlot(CurrentSlot);
            }
        }

        staffWindow.SubscribeOnReset(Refresh);
    }

    public void TakeCompleteReward()
    {
        if (HasCompleteReward)
        {
            Staff.isCompleteRewardTaken = true;
            Pay(Staff.completeReward, ItemSourceType.CompleteRescueReward, "staffBuilding");
        }
    }

    public async Task Upgrade()
    {
        if (CurrentSlot?.Entry is { CanUpgrade: true, Worker.Entity: var worker })
        {
            worker.TryAddComponentChained<WorkerUpgradeRequest>();
            await Wait.While(() => worker.Has<WorkerUpgradeRequest>(), SceneObject.DestroyToken);
            SelectSlot(CurrentSlot);
        }
    }

    protected override void Initialize(Data data)
    {
        this.data = data;
        slots.ForEach(pool.Despawn);
        slots.Clear();
        foreach (var info in Staff.trackedInhabitants.Concat(Staff.trackedWorkers))
        {
            var worker = data.WorkersInScene.Find(entity => new WorkerAspect(entity).Id == info.Id);
            slots.Add(
                pool.Spawn(content, new(info, new WorkerAspect(worker), data.Player, data.StaffBuilding, SelectSlot))
            );
        }

        SelectSlot(slots.FirstOrDefault());
    }

    private void SelectSlot(WorkerFindSlot? slot)
    {
        CurrentSlot = slot;
        slots.ForEach(listed => listed.Refresh(listed == slot));
        staffFocusedView.SceneObject.SetActive(slot is not null);
        if (slot is not null)
        {
            staffFocusedView.UpdateData(slot, () => Close(WindowTrigger.ShowMe));
        }

        var progress = Staff.GetProgress();
        receivedRewardObject.SetActive(Staff.isCompleteRewardTaken);
        completeRewardObject.SetActive(HasCompleteReward);
        progressObject.SetActive(!Staff.isCompleteRewardTaken && !HasCompleteReward);
        progressBar.fill = (float)progress / Math.Max(1, Staff.Goal);
        progressText.Text = $"{progress}/{Staff.Goal}";
    }

    private void Pay(CountedEntityItem reward, ItemSourceType source, string originId)
    {
        if (!reward.IsEmpty)
        {
            new ItemStorageAspect(data.Player).AddItem(reward, source, originId);
        }

        data.StaffBuilding.SetDirty();
        SelectSlot(CurrentSlot);
    }

    private void Close(WindowTrigger trigger)
    {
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
