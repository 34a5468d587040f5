namespace Pellucor.Ecs.Home.Workers;

/// <summary>The selected person, with their reward or their next level.</summary>
public sealed class StaffFocusedView : Behaviour
{
    public Image icon = null!;
    public Label name = null!;
    public Label jobDescription = null!;
    public Label description = null!;
    public SceneObject missingBlock = null!;
    public SceneObject rewardButton = null!;
    public Image rewardIcon = null!;
    public Label rewardText = null!;
    public Transform priceViewsRoot = null!;
    public ButtonSwitcher buttonSwitcher = null!;
    public Label limit = null!;
    public LocalizedString levelText = null!;
    public LocalizedString maxLevelText = null!;
    public LocalizedString limitLevelMessage = null!;
    public LocalizedString generatorParams = null!;
    public LocalizedString collectorParams = null!;
    public LocalizedString hunterParams = null!;

    private readonly List<PriceView> priceViews = [];
    private PriceView.Pool priceViewPool = null!;

    public void UpdateData(WorkerFindSlot slot, Action onShowMe)
    {
        var entry = slot.Entry;
        var info = entry.Info;
        icon.sprite = info.Icon;
        icon.color = slot.icon.color;
        name.Text = info.Name.Resolve();
        jobDescription.Text = info.JobDescription.Resolve();
        description.Text = entry.HasLevel ? Describe(entry.Worker) : info.Description.Resolve();
        missingBlock.SetActive(!info.IsFound);
        rewardButton.SetActive(entry.HasReward);
        rewardIcon.sprite = info.RescueReward.IsEmpty ? null : info.RescueReward.Template.icon;
        rewardText.Text = $"+{info.RescueReward.count}";
        buttonSwitcher.SceneObject.SetActive(entry.HasNextLevel);
        buttonSwitcher.SetState(entry.CanUpgrade);
        limit.Text = entry.IsLimited
            ? $"{limitLevelMessage.Resolve()} {entry.Worker.NextLevel.staffLevelIndexRequired + 1}"
            : "";
        priceViews.ForEach(priceViewPool.Despawn);
        priceViews.Clear();
        if (entry is { HasNextLevel: true, IsLimited: false })
        {
            foreach (var item in entry.Worker.NextLevel.price)
            {
                var isEnough = new ItemStorageAspect(entry.Player).HasItem(item);
                priceViews.Add(
                    priceViewPool.Spawn(
                        priceViewsRoot,
                        new(item.Template.icon, item.count, item.Id, isEnough, item.Template.hint, onShowMe)
                    )
                );
            }
        }
    }

    private string Describe(WorkerAspect worker)
    {
        var statName =
            worker.IsCollector ? collectorParams
            : worker.IsGenerator ? generatorParams
            : hunterParams;
        var next = worker.IsMaxLevel ? maxLevelText.Resolve() : $"> {worker.GetFormattedStat(worker.LevelIndex + 1)}";
        return $"{levelText.Resolve()} {worker.LevelIndex + 1}\n{statName.Resolve()}: {worker.GetFormattedStat(worker.LevelIndex)} {next}";
    }

    private void Construct(PriceView.Pool priceViewPool) => this.priceViewPool = priceViewPool;
}
