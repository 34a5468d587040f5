namespace Pellucor.Ecs.Home.Workers;

/// <summary>One worker in the staff window, with its stat now and next, and the price or the level that it waits for.</summary>
public sealed class WorkerSlot : UpgradeSlot, IPooledView<Transform, WorkerSlot.Data>, IDespawnable
{
    public LocalizedText workerStat = null!;
    public LocalizedString generatorParams = null!;
    public LocalizedString collectorParams = null!;
    public LocalizedString hunterParams = null!;
    public LocalizedString resourcesUnavailableMessage = null!;
    public StaffBuildingWorkerScrollRouter workerUpgradeRouter = null!;

    private IPopupMessage popupMessage = null!;
    private Data data = null!;
    private WorkerAspect workerAspect;

    public string WorkerId { get; private set; } = "";

    protected override Entity Payer => data.Player;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        this.data = data;
        workerAspect = new WorkerAspect(data.Worker);
        WorkerId = workerAspect.Id;
        workerUpgradeRouter.SetId(WorkerId);
        workerUpgradeRouter.slot = this;
    }

    public void SetVisualData(VisualData visual)
    {
        ShowEntry(visual.Icon, visual.Level, visual.Name, visual.IsMaxLevel, visual.CurrentStat);
        workerStat.Reference = visual.WorkerType switch
        {
            WorkerType.Hunter => hunterParams,
            WorkerType.Collector => collectorParams,
            WorkerType.Generator => generatorParams,
            _ => throw new ArgumentOutOfRangeException(nameof(visual), visual.WorkerType, "no stat for this kind"),
        };
        if (visual.IsMaxLevel)
        {
            ShowMaxLevel();
        }
        else if (visual.StaffLevelRequired < 1)
        {
            ShowPrice(visual.Price ?? []);
            nextStat.Text = visual.NextStat;
        }
        else
        {
            ShowLimitLevel(visual.StaffLevelRequired);
            nextStat.Text = visual.NextStat;
        }
    }

    public void RemoveIsNewTag()
    {
        if (data.Worker.IsAlive)
        {
            workerAspect.IsNew = false;
        }

        SetNewState(false);
    }

    public void ScrollToSelf() => data.scrollToSelf(WorkerId);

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

    private void Construct(IPopupMessage popupMessage) => this.popupMessage = popupMessage;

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
