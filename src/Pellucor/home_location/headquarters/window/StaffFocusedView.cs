/*
 * Fills the window's panel for one selected person. Initialize takes the rescue counts and the
 * window's callbacks, and UpdateData then redraws the panel for a slot: missing, found with a
 * reward to take, or a worker with a level to raise. TakeReward and Upgrade act on the slot kept
 * from the last UpdateData and redraw the level part themselves, without a full UpdateData.
 * Construct has to come before the first UpdateData, because clearing the price views uses the
 * pool even when there are none.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>The selected person, with their rescue reward or their next level, and how far the rescues have come.</summary>
public sealed class StaffFocusedView : Behaviour
{
    public Image icon = null!;
    public Label name = null!;
    public Label description = null!;
    public Label jobDescription = null!;
    public LevelBlock levelBlock = new();
    public BackgroundBlock iconBackground = new();
    public Material grayscale = null!;
    public SceneObject missingBlock = null!;
    public SceneObject rewardBlock = null!;
    public SceneObject rewardButton = null!;
    public Image rewardIcon = null!;

    /// <summary>Its one argument is the count of the reward.</summary>
    public LocalizedTextArgumentDisplay rewardText = null!;
    public UpgradeBlock upgradeBlock = new();
    public CompleteRewardBlock completeRewardBlock = new();
    public Image descriptionBackground = null!;
    public Color maxLevelColor;
    public Color upgradeColor;
    public SceneObject stats = null!;

    private readonly List<PriceView> priceViews = [];
    private PriceView.Pool priceViewPool = null!;
    /// <summary>
    /// Null until the first UpdateData. TakeReward and Upgrade return on null, while
    /// ShowLevelUpgradeBlock relies on its callers for a slot that is set.
    /// </summary>
    private WorkerFindSlot? slot;
    private Action closeWindowAction = () => { };
    private Action<WorkerFindSlot> takeRewardAction = _ => { };
    private Action completeRewardAction = () => { };
    /// <summary>
    /// Starts from Initialize and is then raised here by TakeReward, so the progress moves on
    /// without the window passing new counts.
    /// </summary>
    private int currentProgress;
    private int goal;

    public void Construct(PriceView.Pool priceViewPool) => this.priceViewPool = priceViewPool;

    public void Initialize(
        int currentProgress,
        int goal,
        bool isCollected,
        Action closeWindowAction,
        Action<WorkerFindSlot> takeRewardAction,
        Action completeRewardAction
    )
    {
        this.currentProgress = currentProgress;
        this.goal = goal;
        this.closeWindowAction = closeWindowAction;
        this.takeRewardAction = takeRewardAction;
        this.completeRewardAction = completeRewardAction;
        completeRewardBlock.Set(currentProgress, goal, isCollected);
    }

    public void UpdateData(WorkerFindSlot slot)
    {
        this.slot = slot;
        var visual = slot.Visual;
        icon.sprite = visual.Icon;
        // A found person gets null rather than no assignment, since the same image may still carry
        // the grayscale of a missing person shown before.
        icon.material = visual.IsFound ? null : grayscale;
        name.Text = visual.Name.Resolve();
        description.Text = visual.Description.Resolve();
        jobDescription.Text = visual.JobDescription.Resolve();
        // Everything optional goes off first, and the branches below only switch on what they
        // need. A found inhabitant whose reward is taken matches no branch and keeps just the
        // description.
        SetDefaults();
        if (!visual.IsFound)
        {
            missingBlock.SetActive(true);
            iconBackground.ShowMissing(grayscale);
            return;
        }

        iconBackground.ShowFound(visual.IsInhabitant);
        if (!slot.IsRewardTaken)
        {
            rewardBlock.SetActive(true);
            rewardButton.SetActive(true);
            // The template is read only for a reward that is not empty; the count is shown either
            // way.
            rewardIcon.sprite = visual.RescueReward.IsEmpty ? null : visual.RescueReward.Template.icon;
            rewardText.SetArguments(
                visual.RescueReward.count.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
        }
        else if (!visual.IsInhabitant)
        {
            ShowLevelUpgradeBlock();
        }
    }

    /// <summary>The reward button.</summary>
    public void TakeReward()
    {
        // TakeRescueReward sets IsRewardTaken, so a second press stops here and the rescue is not
        // counted twice.
        if (slot is null || slot.IsRewardTaken)
        {
            return;
        }

        // The slot is marked before the callback runs, so the callback already sees the reward as
        // taken.
        slot.TakeRescueReward();
        takeRewardAction(slot);
        rewardBlock.SetActive(false);
        rewardButton.SetActive(false);
        // With 3 of 5 counted, taking a reward shows 4 of 5. The false stands where Initialize
        // passes isCollected.
        currentProgress++;
        completeRewardBlock.Set(currentProgress, goal, false);
        if (!slot.IsInhabitant)
        {
            ShowLevelUpgradeBlock();
        }
    }

    /// <summary>The control for the reward for everybody's rescue.</summary>
    public void TakeCompleteReward()
    {
        completeRewardBlock.completeRewardObject.SetActive(false);
        completeRewardBlock.receivedRewardObject.SetActive(true);
        completeRewardAction();
    }

    /// <summary>The upgrade button: asks for the worker's next level and shows the level it has once that is done.</summary>
    public async Task Upgrade()
    {
        // Nobody selected, an inhabitant or a dead worker ends it here. The slot is copied to a
        // local because the selection can change during the wait below.
        if (slot is not { IsInhabitant: false, WorkerAspect.Entity: var worker } upgraded || !worker.IsAlive)
        {
            return;
        }

        worker.TryAddComponentChained<WorkerUpgradeRequest>();
        // The request's disappearance is the sign that it was handled. Checking IsAlive as well
        // keeps a worker's death from prolonging the wait.
        await Wait.While(() => worker.IsAlive && worker.Has<WorkerUpgradeRequest>(), SceneObject.DestroyToken);
        // The row that was upgraded is refreshed even if another person is selected by now; the
        // panel is redrawn only when it still shows that same row.
        upgraded.ShowRaisedLevel();
        if (slot == upgraded && worker.IsAlive)
        {
            ShowLevelUpgradeBlock();
        }
    }

    private void SetDefaults()
    {
        missingBlock.SetActive(false);
        levelBlock.gameObject.SetActive(false);
        rewardBlock.SetActive(false);
        upgradeBlock.button.SetActive(false);
        rewardButton.SetActive(false);
        upgradeBlock.maxLevelText.SetActive(false);
        upgradeBlock.limit.SetActive(false);
        levelBlock.arrow.SetActive(false);
        stats.SetActive(false);
        description.SceneObject.SetActive(true);
        descriptionBackground.color = new Color(0f, 0f, 0f, 0f);
        ClearPriceViews();
    }

    /// <summary>
    /// Needs a slot that holds a worker, not an inhabitant. It clears the price views itself
    /// because TakeReward and Upgrade call it without SetDefaults.
    /// </summary>
    private void ShowLevelUpgradeBlock()
    {
        var worker = slot!.WorkerAspect;
        stats.SetActive(true);
        description.SceneObject.SetActive(false);
        ClearPriceViews();
        // LevelIndex counts from 0 and the display from 1: index 2 is shown as level 3, and the
        // next stat below is read at index 3.
        levelBlock.Show(worker.LevelIndex + 1, worker.IsMaxLevel);
        levelBlock.arrow.SetActive(false);
        if (worker.IsCollector)
        {
            upgradeBlock.statName.Reference = upgradeBlock.collectorParams;
        }
        else if (worker.IsGenerator)
        {
            upgradeBlock.statName.Reference = upgradeBlock.generatorParams;
        }
        else if (worker.IsHunter)
        {
            upgradeBlock.statName.Reference = upgradeBlock.hunterParams;
        }

        upgradeBlock.currentStat.Text = worker.GetFormattedStat(worker.LevelIndex);
        // Returning here keeps the code below from asking for a stat, a level and a price past the
        // last one.
        if (worker.IsMaxLevel)
        {
            upgradeBlock.maxLevelText.SetActive(true);
            upgradeBlock.button.SetActive(false);
            upgradeBlock.statArrow.SetActive(false);
            upgradeBlock.nextStat.SceneObject.SetActive(false);
            descriptionBackground.color = maxLevelColor;
            return;
        }

        descriptionBackground.color = upgradeColor;
        upgradeBlock.statArrow.SetActive(true);
        upgradeBlock.nextStat.SceneObject.SetActive(true);
        upgradeBlock.nextStat.Text = worker.GetFormattedStat(worker.LevelIndex + 1);
        upgradeBlock.button.SetActive(true);
        var next = worker.NextLevel;
        var isLimited = slot.IsLimited(next);
        upgradeBlock.priceViewsRoot.SceneObject.SetActive(!isLimited);
        if (isLimited)
        {
            // The worker's upgrade does not check the headquarters, so the window does.
            upgradeBlock.limit.SetActive(true);
            // The required index also counts from 0. If it is 4, a headquarters at index 3 is too
            // low and the text names level 5.
            upgradeBlock.limit.SetArguments(next.staffLevelIndexRequired + 1);
            upgradeBlock.background.color = upgradeBlock.backgroundColor.GetColor(false);
            upgradeBlock.buttonSwitcher.SetState(false);
            return;
        }

        // The loop goes on after the first item that is short, so each price shows its own state
        // while one shortage is enough to make the whole unaffordable. An empty price counts as
        // affordable.
        var isAffordable = true;
        foreach (var item in next.price)
        {
            var isEnough = slot.HasItem(item);
            isAffordable &= isEnough;
            priceViews.Add(
                priceViewPool.Spawn(
                    upgradeBlock.priceViewsRoot,
                    new(item.Template.icon, item.count, item.Id, isEnough, item.Template.hint, closeWindowAction)
                )
            );
        }

        upgradeBlock.background.color = upgradeBlock.backgroundColor.GetColor(isAffordable);
        upgradeBlock.buttonSwitcher.SetState(isAffordable);
    }

    /// <summary>
    /// Emptying the list after the despawn keeps a view from being returned to the pool twice.
    /// </summary>
    private void ClearPriceViews()
    {
        priceViews.ForEach(priceViewPool.Despawn);
        priceViews.Clear();
    }

    /// <summary>A worker's stat now and at the next level, and the price of that level.</summary>
    public sealed class UpgradeBlock
    {
        public Transform priceViewsRoot = null!;
        public SceneObject statArrow = null!;
        public Label currentStat = null!;
        public Label nextStat = null!;
        public ButtonSwitcher buttonSwitcher = null!;
        public Image background = null!;

        /// <summary>Enabled while the next level is affordable.</summary>
        public ColorToggler backgroundColor;
        public SceneObject button = null!;
        public SceneObject maxLevelText = null!;
        public LocalizedText statName = null!;
        public LocalizedString generatorParams = null!;
        public LocalizedString collectorParams = null!;
        public LocalizedString hunterParams = null!;

        /// <summary>Its one argument is the headquarters level, counted from 1, that the next level waits for.</summary>
        public LocalizedTextArgumentDisplay limit = null!;
    }
}
