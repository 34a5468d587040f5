namespace Pellucor.Ecs.Home.Workers;

/// <summary>One person in the headquarters' list, as they were when the list was built.</summary>
public sealed class WorkerFindSlot : Behaviour, IPooledView<Transform, WorkerFindSlot.Data>
{
    public Image icon = null!;
    public Label workerName = null!;
    public BackgroundBlock backgroundBlock = new();
    public LevelBlock levelBlock = new();
    public SceneObject missingBlock = null!;
    public Material grayscale = null!;
    public Image rescueRewardIcon = null!;
    public Label rescueRewardText = null!;
    public SceneObject rescueRewardObject = null!;
    public SceneObject selected = null!;

    /// <summary>Lets routes lead to this person, by the template id.</summary>
    public BaseRouter router = null!;

    private Data data = null!;
    private VisualData visual = null!;
    private WorkerAspect workerAspect;

    public string Id => data.Id;

    public bool IsInhabitant => visual.IsInhabitant;

    public WorkerAspect WorkerAspect => workerAspect;

    public bool IsRewardTaken { get; private set; }

    public Data Entry => data;

    public VisualData Visual => visual;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        SceneObject.Name = data.Id;
        this.data = data;
        router.SetId(data.Id);
        workerAspect = new WorkerAspect(data.Worker);

        // A row comes from the pool as it was put back, which may be with the selection's frame on.
        ToggleSelect(false);
    }

    public void Select() => data.SelectAction(this);

    public void SetRewardTakenState(bool value) => IsRewardTaken = value;

    public void SetVisualData(VisualData visual)
    {
        this.visual = visual;
        workerName.Text = visual.Name.Resolve();
        icon.sprite = visual.Icon;
        icon.material = visual.IsFound ? null : grayscale;
        missingBlock.SetActive(false);
        levelBlock.gameObject.SetActive(false);
        rescueRewardObject.SetActive(false);
        if (!visual.IsFound)
        {
            missingBlock.SetActive(true);
            backgroundBlock.ShowMissing(grayscale);
            return;
        }

        backgroundBlock.ShowFound(visual.IsInhabitant);
        if (!IsRewardTaken)
        {
            ShowRescueReward();
        }
        else if (!visual.IsInhabitant)
        {
            ShowLevelBlock();
        }
    }

    /// <summary>Shows the level that the worker has now, after an upgrade made while the window is open.</summary>
    public void ShowRaisedLevel()
    {
        if (!data.Worker.IsAlive || visual.IsInhabitant)
        {
            return;
        }

        visual = visual with { Level = workerAspect.LevelIndex + 1, IsMaxLevel = workerAspect.IsMaxLevel };
        ShowLevelBlock();
    }

    public void ShowLevelBlock()
    {
        levelBlock.Show(visual.Level, visual.IsMaxLevel);
        levelBlock.arrow.SetActive(CanUpgrade());
    }

    /// <summary>Whether the acting unit can pay for the next level now.</summary>
    public bool CanUpgrade()
    {
        if (visual.IsMaxLevel || !data.Worker.IsAlive || !data.Player.IsAlive)
        {
            return false;
        }

        var levels = workerAspect.Levels;
        return visual.Level < levels.Count
            && !IsLimited(levels[visual.Level])
            && levels[visual.Level].price.All(HasItem);
    }

    /// <summary>Whether a level waits for a higher headquarters.</summary>
    public bool IsLimited(HomeWorkerUnitTemplate.Level level) =>
        data.StaffBuilding.IsAlive && new UpgradeAspect(data.StaffBuilding).LevelIndex < level.staffLevelIndexRequired;

    public bool HasItem(CountedEntityItem item) => new ItemStorageAspect(data.Player).HasItem(item);

    /// <summary>Marks the reward taken on the roster and, for a worker, clears its new-worker mark.</summary>
    public void TakeRescueReward()
    {
        IsRewardTaken = true;
        rescueRewardObject.SetActive(false);
        data.Info.IsRewardTaken = true;
        if (!visual.IsInhabitant && data.Worker.IsAlive)
        {
            workerAspect.IsNew = false;
            ShowLevelBlock();
        }
    }

    public void ToggleSelect(bool isSelected) => selected.SetActive(isSelected);

    private void ShowRescueReward()
    {
        rescueRewardObject.SetActive(true);
        rescueRewardIcon.sprite = visual.RescueReward.IsEmpty ? null : visual.RescueReward.Template.icon;
        rescueRewardText.Text = visual.RescueReward.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A roster entry: the template id, the live worker if there is one, and who pays and is paid.</summary>
    /// <param name="Worker">None for inhabitants and for workers who are not in the home base.</param>
    /// <param name="Player">None for inhabitants.</param>
    /// <param name="StaffBuilding">The headquarters, whose level the workers' levels wait for.</param>
    public sealed record Data(
        string Id,
        Entity Worker,
        Entity Player,
        StaffUnitInfo Info,
        Action<WorkerFindSlot> SelectAction,
        Entity StaffBuilding
    );

    /// <summary>What a slot shows.</summary>
    /// <param name="Level">Counted from 1; 0 when the person has no level to show.</param>
    public sealed record VisualData(
        bool IsMaxLevel,
        Sprite? Icon,
        int Level,
        LocalizedString Name,
        LocalizedString Description,
        LocalizedString JobDescription,
        bool IsFound,
        bool IsInhabitant,
        CountedEntityItem RescueReward
    );

    /// <summary>The slots of one window.</summary>
    public sealed class Pool(Pool<WorkerFindSlot> views) : ViewPool<Transform, Data, WorkerFindSlot>(views);
}
