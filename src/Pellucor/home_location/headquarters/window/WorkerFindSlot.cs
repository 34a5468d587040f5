namespace Pellucor.Ecs.Home.Workers;

/// <summary>One person in the headquarters' list.</summary>
public sealed class WorkerFindSlot : Behaviour, IPooledView<Transform, WorkerFindSlot.Data>
{
    public Image icon = null!;
    public Label workerName = null!;
    public Label level = null!;
    public SceneObject arrow = null!;
    public SceneObject missingBlock = null!;
    public SceneObject rescueRewardObject = null!;
    public SceneObject selected = null!;
    public Color missingColor;

    public Data Entry { get; private set; } = null!;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        SceneObject.Name = data.Info.Id;
        Entry = data;
    }

    public void Select() => Entry.SelectAction(this);

    public void Refresh(bool isSelected)
    {
        var info = Entry.Info;
        icon.sprite = info.Icon;
        icon.color = info.IsFound ? Color.White : missingColor;
        workerName.Text = info.Name.Resolve();
        missingBlock.SetActive(!info.IsFound);
        rescueRewardObject.SetActive(Entry.HasReward);
        selected.SetActive(isSelected);
        level.Text = Entry.HasLevel ? $"{Entry.Worker.LevelIndex + 1}" : "";
        arrow.SetActive(Entry.CanUpgrade);
    }

    /// <summary>A roster entry, with the live worker if there is one.</summary>
    public sealed record Data(
        StaffUnitInfo Info,
        WorkerAspect Worker,
        Entity Player,
        Entity StaffBuilding,
        Action<WorkerFindSlot> SelectAction
    )
    {
        public bool HasReward => Info is { IsFound: true, IsRewardTaken: false };
        public bool HasLevel => Info.IsRewardTaken && Worker.Entity.IsAlive;
        public bool HasNextLevel => HasLevel && !Worker.IsMaxLevel;
        public bool IsLimited =>
            HasNextLevel && new UpgradeAspect(StaffBuilding).LevelIndex < Worker.NextLevel.staffLevelIndexRequired;
        public bool CanUpgrade =>
            HasNextLevel && !IsLimited && new ItemStorageAspect(Player).HasItems(Worker.NextLevel.price);
    }

    /// <summary>The slots of one window.</summary>
    public sealed class Pool(Pool<WorkerFindSlot> views) : ViewPool<Transform, Data, WorkerFindSlot>(views);
}
