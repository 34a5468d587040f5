namespace Pellucor.Quest.UI;

using Pellucor.Quest.Conditions;

/// <summary>The panel that shows the stage's main quest, whichever quest is current.</summary>
public sealed class GoalView : Behaviour, IDisposable
{
    public SceneObject root = null!;
    public Image icon = null!;
    public SceneObject completeMark = null!;
    public SceneObject showMeIcon = null!;
    public Label progress = null!;
    public Image progressSlider = null!;

    private readonly ReloadableCancellationTokenSource cancellationTokenSource = new();
    private IHintService hintService = null!;
    private IHintFactory hintFactory = null!;
    private IQuestService questService = null!;
    private CurrentStageProvider stageProvider = null!;
    private IStageTokenProvider stageTokenProvider = null!;
    private QuestModel? quest;

    public void Construct(
        IHintService hintService,
        IHintFactory hintFactory,
        IQuestService questService,
        CurrentStageProvider stageProvider,
        IStageTokenProvider stageTokenProvider
    )
    {
        this.hintService = hintService;
        this.hintFactory = hintFactory;
        this.questService = questService;
        this.stageProvider = stageProvider;
        this.stageTokenProvider = stageTokenProvider;
    }

    public void SetQuest(QuestModel quest)
    {
        this.quest = quest;
        root.SetActive(true);
        icon.sprite = quest.Icon;
        Refresh(quest);
        quest.CompletionTracker.OnUpdated += () => Refresh(quest);
    }

    public void Disable() => root.SetActive(false);

    public void Dispose() => cancellationTokenSource.Dispose();

    /// <summary>
    /// Shows the main quest's target; while all of it still stands hidden on closed tiles, the current quest's, which
    /// is the next step towards it, rather than flying the camera out over the sea.
    /// </summary>
    public void ShowMe()
    {
        if (quest is not null)
        {
            cancellationTokenSource.CancelAndReload(stageTokenProvider.Token);
            var shown =
                IsOutOfSight(quest.Data) && questService.CurrentQuest is { } current ? current.Data : quest.Data;
            hintService.TryShow(shown, shouldShowNotFoundMessage: false, cancellationTokenSource.Token).Forget();
        }
    }

    protected override void OnDestroyed() => Dispose();

    /// <summary>Whether the objects that the quest's show-me would pick from are there but none of them is active.</summary>
    private bool IsOutOfSight(QuestData data)
    {
        var isHome = stageProvider.IsHome || stageProvider.IsExploreHome;
        var targets = data.ExplicitTargets;
        if ((data.completeConditionData as IUiConditionData)?.GetLocationAddress(isHome, targets) is not null)
        {
            return false;
        }

        var entities = targets is { Length: > 0 }
            ? Array.Find(hintFactory.GetOverrideTargetEntities(targets), found => found.Count > 0)
            : null;
        entities ??= hintFactory.GetConditionTargetEntities(data.completeConditionData);
        return entities.Count > 0 && !entities.Exists(entity => entity.Has<IsActive>());
    }

    private void Refresh(QuestModel shown)
    {
        progress.Text = shown.CompletionTracker.ProgressText;
        progressSlider.fill = Scalar.Clamp01(shown.CompletionTracker.NormalizedValue);
        progress.SceneObject.SetActive(!shown.IsCompleted);
        showMeIcon.SetActive(!shown.IsCompleted);
        completeMark.SetActive(shown.IsCompleted);
    }
}
