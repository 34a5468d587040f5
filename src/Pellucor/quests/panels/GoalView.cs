namespace Pellucor.Quest.UI;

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
    private IStageTokenProvider stageTokenProvider = null!;
    private QuestModel? quest;

    public void Construct(IHintService hintService, IStageTokenProvider stageTokenProvider)
    {
        this.hintService = hintService;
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

    public void ShowMe()
    {
        if (quest is not null)
        {
            cancellationTokenSource.CancelAndReload(stageTokenProvider.Token);
            hintService.TryShow(quest.Data, shouldShowNotFoundMessage: false, cancellationTokenSource.Token).Forget();
        }
    }

    protected override void OnDestroyed() => Dispose();

    private void Refresh(QuestModel shown)
    {
        progress.Text = shown.CompletionTracker.ProgressText;
        progressSlider.fill = Scalar.Clamp01(shown.CompletionTracker.NormalizedValue);
        progress.SceneObject.SetActive(!shown.IsCompleted);
        showMeIcon.SetActive(!shown.IsCompleted);
        completeMark.SetActive(shown.IsCompleted);
    }
}
