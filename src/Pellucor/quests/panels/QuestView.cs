namespace Pellucor.Quest.UI;

/// <summary>The panel of the current quest: its progress, its reward and the way to its target.</summary>
public sealed class QuestView : Behaviour
{
    private const string PlayTrigger = "Play";

    public SceneObject inProgressContainer = null!;
    public Image icon = null!;
    public Label progressCounter = null!;
    public Image slider = null!;
    public LocalizedText headerLabel = null!;
    public LocalizedText infoLabel = null!;
    public SceneObject completedView = null!;

    /// <summary>Names the task that was done, which a quest met as it begins would otherwise never show.</summary>
    public LocalizedText completedInfoLabel = null!;

    /// <summary>Opens the completed view of a quest that never showed as running.</summary>
    public QuestReveal reveal = null!;

    /// <summary>The plate's call to tap, which a quest that collects itself does not show.</summary>
    public SceneObject collectHint = null!;

    /// <summary>
    /// Says that the stage has nothing left to do, where an empty panel and no goal would leave the player guessing.
    /// </summary>
    public SceneObject finishedView = null!;

    /// <summary>The words of <see cref="finishedView"/>.</summary>
    public LocalizedText finishedLabel = null!;

    /// <summary>What <see cref="finishedView"/> says in a stage whose tasks are done.</summary>
    public LocalizedString finishedText = null!;

    /// <summary>
    /// Whether a stage whose tasks are done names, in <see cref="waitingView"/>, the stage that its way back leads to
    /// instead, as the train does, where no one walks and the way on is the button back.
    /// </summary>
    public bool finishedLeadsBack;

    /// <summary>
    /// What it says instead once the last stage of the road is done: in the Depot, where the journey home ends, and
    /// wherever the player goes after it, the campaign is over.
    /// </summary>
    public LocalizedString campaignOverText = null!;

    /// <summary>
    /// Names the stage where the road goes on while the next quest here waits for a task of that stage, so that a player
    /// who came back before it is done is not left with no task on the screen.
    /// </summary>
    public SceneObject waitingView = null!;

    /// <summary>The name of the stage in <see cref="waitingView"/>.</summary>
    public LocalizedText waitingLabel = null!;

    public AuthoredEvent onQuestActivated = new();
    public AuthoredEvent onProgressUpdated = new();
    public AuthoredEvent onCompleted = new();
    public Animator hintVfx = null!;
    public Animator completeVfx = null!;

    private IQuestService questService = null!;
    private HintSettings hintSettings = null!;
    private IStageAnalyticEventsSender analyticEventsSender = null!;
    private ILogger logger = null!;
    private IHudVFXPlayer hudVFXPlayer = null!;
    private IQuestDataStateRepository questStates = null!;
    private IModelsRepository modelsRepository = null!;
    private CurrentStageProvider stageProvider = null!;
    private IPlayerStateRepository playerStateRepository = null!;
    private StageRedirectionSettings redirections = null!;
    private QuestShowMe showMe = null!;
    private QuestPlateHold plateHold = null!;
    private QuestModel? activeQuest;

    /// <summary>Seconds left of the green plate of a quest that collected itself, before what came after it shows.</summary>
    private float heldPlateLeft;

    /// <summary>The quest that began while a plate was held, shown once the hold ends.</summary>
    private (QuestModel Quest, bool IsInitial)? heldActivation;

    /// <summary>The panel is cleared once the hold ends, as the quest was collected under the plate.</summary>
    private bool isClearHeld;

    /// <summary>The waiting quest that <see cref="waitingView"/> was last set up for.</summary>
    private QuestModel? shownAwaited;

    private IOrvelWorld orvelWorld = null!;
    private Filter? rewards;

    /// <summary>The reward of a journey that led here, whose plate shows for the player to tap.</summary>
    private Entity? claim;

    /// <summary>The chain began with nothing to show while the plate of a journey's reward showed.</summary>
    private bool isInitializedHeld;

    /// <summary>The plate of a journey that led here shows, waiting for the player's tap for its reward.</summary>
    public bool IsClaimShown => claim is not null;

    public void CollectReward()
    {
        if (claim is { } claimed)
        {
            ClaimJourney(claimed);
            return;
        }

        if (activeQuest is not { IsCompleted: true })
        {
            return;
        }

        questService.CollectReward(activeQuest);
    }

    public void ShowHint()
    {
        if (activeQuest is not { IsCompleted: false, Data: var quest })
        {
            return;
        }

        logger.LogMessage("UI: Тап по шоу ми");
        analyticEventsSender.SendQuestTrack(quest.Id);
        if (!quest.disableShowMe)
        {
            showMe.ShowOnTap(quest).Forget();
        }
    }

    protected override void OnCreated()
    {
        ClearQuest();
        questService.OnInitialized += OnInitialized;
        questService.OnQuestActivated += OnQuestActivated;
        questService.OnQuestFinished += OnQuestFinished;
        questService.OnHintRequested += OnHintRequested;
        if (questService.CurrentQuest is { } quest)
        {
            SetActiveQuest(quest, shouldTryShowMe: false, isInitialQuest: true);
        }
    }

    protected override void OnDestroyed()
    {
        questService.OnInitialized -= OnInitialized;
        questService.OnQuestActivated -= OnQuestActivated;
        questService.OnQuestFinished -= OnQuestFinished;
        questService.OnHintRequested -= OnHintRequested;
        ClearQuest();
        showMe.Dispose();
    }

    private void Construct(
        IQuestService questService,
        HintSettings hintSettings,
        IStageAnalyticEventsSender analyticEventsSender,
        ILogger logger,
        IHudVFXPlayer hudVFXPlayer,
        IQuestDataStateRepository questStates,
        IModelsRepository modelsRepository,
        IInstantiator instantiator,
        QuestPlateHold plateHold,
        CurrentStageProvider stageProvider,
        IPlayerStateRepository playerStateRepository,
        StageRedirectionSettings redirections,
        IOrvelWorld orvelWorld
    )
    {
        this.orvelWorld = orvelWorld;
        this.playerStateRepository = playerStateRepository;
        this.redirections = redirections;
        this.stageProvider = stageProvider;
        this.plateHold = plateHold;
        this.questStates = questStates;
        this.modelsRepository = modelsRepository;
        this.questService = questService;
        this.hintSettings = hintSettings;
        this.analyticEventsSender = analyticEventsSender;
        this.logger = logger;
        this.hudVFXPlayer = hudVFXPlayer;
        showMe = instantiator.Create<QuestShowMe>();
    }

    private void OnInitialized(QuestModel? quest)
    {
        if (quest is null && claim is not null)
        {
            isInitializedHeld = true;
            return;
        }

        if (quest is null)
        {
            ClearQuest();

            // The main quest comes last, so once it is done nothing is left; while it is left, the next quest
            // may only be waiting to begin.
            var isFinished = questService.MainQuest is null;
            var isCampaignOver = isFinished && IsCampaignOver();
            if (
                isFinished
                && !isCampaignOver
                && finishedLeadsBack
                && PreviousStageLabel.DestinationOf(playerStateRepository, modelsRepository, redirections) is { } back
            )
            {
                waitingLabel.Reference = back.title;
                waitingView.SetActive(true);
                return;
            }

            if (isFinished)
            {
                finishedLabel.Reference = isCampaignOver ? campaignOverText : finishedText;
            }

            finishedView.SetActive(isFinished);
        }
    }

    /// <summary>Whether the main quest of the last stage of the road has been collected.</summary>
    private bool IsCampaignOver()
    {
        var stages = modelsRepository.GetSettings<StageSequenceSettings>().stages;
        if (stages is not [.., var last] || last.questState?.mainQuest is not { } mainQuest)
        {
            return false;
        }

        if (!questStates.HasLocationState(last.Id))
        {
            return false;
        }

        var location = questStates.GetLocationState(last.Id);
        return location.HasQuest(mainQuest.Id) && location.GetQuest(mainQuest.Id).isCompleted;
    }

    private void OnQuestActivated(QuestModel quest, bool isInitialQuest)
    {
        if (heldPlateLeft > 0f || claim is not null)
        {
            heldActivation = (quest, isInitialQuest);
            return;
        }

        Activate(quest, isInitialQuest);
    }

    private void Activate(QuestModel quest, bool isInitialQuest)
    {
        var followsSettings = isInitialQuest && !quest.Data.overrideHintSettingsShowMe;
        SetActiveQuest(quest, followsSettings ? hintSettings.showMeOnStart : quest.Data.showMeOnActive, isInitialQuest);
        if (!isInitialQuest)
        {
            hudVFXPlayer.PlayVFX(quest.ActivationVFX, HudVFXPlayer.Type.QuestActivation);
        }
    }

    private void OnQuestFinished()
    {
        completeVfx.SetTrigger(PlayTrigger);
        if (claim is not null)
        {
            // The quest shown once the plate is tapped is the chain's current one then.
            heldActivation = null;
            return;
        }

        if (heldPlateLeft > 0f)
        {
            // The plate stays up, but the collected quest is no longer the panel's to collect or to hint at.
            activeQuest?.CompletionTracker.OnUpdated -= CheckCompletion;
            activeQuest = null;
            isClearHeld = true;
            return;
        }

        ClearQuest();
    }

    protected override void OnUpdate()
    {
        if (claim is not null || (heldPlateLeft <= 0f && TryShowClaim()))
        {
            return;
        }

        if (heldPlateLeft <= 0f)
        {
            ShowWaiting();
            return;
        }

        heldPlateLeft -= Time.Delta;
        if (heldPlateLeft > 0f)
        {
            return;
        }

        if (heldActivation is { } held)
        {
            heldActivation = null;
            isClearHeld = false;
            Activate(held.Quest, held.IsInitial);
        }
        else if (isClearHeld)
        {
            isClearHeld = false;
            ClearQuest();
        }
    }

    private void OnHintRequested() => hintVfx.SetTrigger(PlayTrigger);

    /// <summary>
    /// Shows the plate of a journey's quest done on the way here, whose reward waits for the player's tap as any other
    /// quest's does; what the chain here has begun meanwhile shows once it is tapped.
    /// </summary>
    private bool TryShowClaim()
    {
        rewards ??= orvelWorld.Get().Filter.With<QuestRewardRequest>().Build();
        foreach (var entity in rewards)
        {
            ref var request = ref entity.Get<QuestRewardRequest>();
            if (!request.AwaitsClaim || request.madeIn == stageProvider.Id)
            {
                continue;
            }

            var shown = activeQuest;
            ClearQuest();
            if (shown is not null && heldActivation is null)
            {
                heldActivation = (shown, true);
            }

            claim = entity;
            showMe.Cancel();
            reveal.Hide();
            completedInfoLabel.Reference = request.claimedOnArrival!.description;
            infoLabel.Reference = request.claimedOnArrival.description;
            completedView.SetActive(true);
            collectHint.SetActive(true);
            onCompleted.Invoke();
            return true;
        }

        return false;
    }

    /// <summary>Pays the reward of the journey's plate, and shows what the chain here has to do.</summary>
    private void ClaimJourney(Entity claimed)
    {
        claim = null;
        if (claimed.IsAlive && claimed.Has<QuestRewardRequest>())
        {
            claimed.Get<QuestRewardRequest>().isClaimed = true;
        }

        completeVfx.SetTrigger(PlayTrigger);
        orvelWorld.Get().RequestFeedback(FeedbackActionType.Quest);
        ClearQuest();
        if (heldActivation is { } held)
        {
            heldActivation = null;
            Activate(held.Quest, held.IsInitial);
        }
        else if (questService.CurrentQuest is { } quest)
        {
            SetActiveQuest(quest, shouldTryShowMe: false, isInitialQuest: true);
        }
        else if (isInitializedHeld)
        {
            OnInitialized(null);
        }

        isInitializedHeld = false;
    }

    /// <summary>
    /// Shows where the road goes on while no quest is shown and the next one waits for a task of another stage. Asked every
    /// frame, since the chain sets its waiting quest after the panel has cleared the last one.
    /// </summary>
    private void ShowWaiting()
    {
        var awaited = activeQuest is null && questService.IsInitialized ? questService.AwaitedQuest : null;
        if (awaited == shownAwaited)
        {
            return;
        }

        shownAwaited = awaited;
        if (awaited is not null && StageWaitedOn(awaited) is { } stage)
        {
            waitingLabel.Reference = stage.title;
            waitingView.SetActive(true);
        }
        else
        {
            waitingView.SetActive(false);
        }
    }

    /// <summary>The stage of the task that a quest waits for before it begins, when that is another stage.</summary>
    private StageDataModel? StageWaitedOn(QuestModel quest)
    {
        if (
            quest.Data.activateConditionData
            is not Conditions.CompleteQuestConditionData { location.IsSet: true } waited
        )
        {
            return null;
        }

        return waited.LocationId == stageProvider.Id
            ? null
            : modelsRepository.GetModel<StageDataModel>(waited.LocationId);
    }

    private void ClearQuest()
    {
        activeQuest?.CompletionTracker.OnUpdated -= CheckCompletion;
        activeQuest = null;
        inProgressContainer.SetActive(false);
        completedView.SetActive(false);
        finishedView.SetActive(false);
        waitingView.SetActive(false);
        shownAwaited = null;
    }

    private void SetActiveQuest(QuestModel quest, bool shouldTryShowMe, bool isInitialQuest)
    {
        ClearQuest();
        activeQuest = quest;
        if (quest.IsCompleted)
        {
            ShowCompletion(quest, wasSeenRunning: false);
            return;
        }

        quest.CompletionTracker.OnUpdated += CheckCompletion;
        inProgressContainer.SetActive(true);
        icon.sprite = quest.Icon;
        headerLabel.Reference = quest.Data.chapter;
        infoLabel.Reference = quest.Data.description;
        UpdateProgress(quest);
        onQuestActivated.Invoke();
        if (shouldTryShowMe && !quest.Data.disableShowMe)
        {
            showMe.ShowOnActivation(quest.Data, isInitialQuest).Forget();
        }
    }

    private void UpdateProgress(QuestModel quest)
    {
        progressCounter.Text = quest.CompletionTracker.ProgressText;
        slider.fill = Scalar.Clamp01(quest.CompletionTracker.NormalizedValue);
    }

    private void CheckCompletion()
    {
        if (activeQuest is { IsCompleted: true } completed)
        {
            showMe.Cancel();
            completed.CompletionTracker.OnUpdated -= CheckCompletion;
            ShowCompletion(completed, wasSeenRunning: true);
            if (!completed.Data.isAutoCompleted && IsJourney(completed))
            {
                // Met by the player's own call to set off: that call claims the reward too, which flies in on the plate
                // before the switch, so that the last reward is seen and the journey goes without a second tap.
                collectHint.SetActive(false);
                heldPlateLeft = QuestPlateHold.Seconds;
                plateHold.HoldFor(heldPlateLeft);
                questService.CollectReward(completed);
            }
        }
        else if (activeQuest is not null)
        {
            UpdateProgress(activeQuest);
            onProgressUpdated.Invoke();
        }
    }

    private void ShowCompletion(QuestModel quest, bool wasSeenRunning)
    {
        inProgressContainer.SetActive(false);
        completedInfoLabel.Reference = quest.Data.description;

        // The hidden running task still sizes the panel for the quest shown.
        infoLabel.Reference = quest.Data.description;
        if (wasSeenRunning)
        {
            reveal.Hide();
        }
        else
        {
            reveal.Show(quest);
        }

        completedView.SetActive(true);
        collectHint.SetActive(!quest.Data.isAutoCompleted);
        onCompleted.Invoke();
        if (!quest.IsInstantRewardCollected)
        {
            questService.CollectInstantReward(quest);
        }

        // A journey is done as its stage is left, and the next stage would be all that showed of it.
        if (quest.Data.isAutoCompleted && IsJourney(quest))
        {
            heldPlateLeft = QuestPlateHold.Seconds + (wasSeenRunning ? 0f : QuestReveal.Seconds);
            plateHold.HoldFor(heldPlateLeft);
        }

        if (quest.Data.isAutoCompleted)
        {
            questService.CollectReward(quest);
        }
    }

    private static bool IsJourney(QuestModel quest) =>
        quest.Data.completeConditionData is Conditions.TeleportToLocationConditionData;
}
