namespace Pellucor.Quest;

using Pellucor.Quest.Trackers;

/// <inheritdoc/>
public sealed class QuestService(
    QuestModelFactory modelFactory,
    QuestEventHandler questEventHandler,
    IQuestDataStateRepository repository,
    IOrvelWorld orvelWorld,
    ILogger logger,
    IStageAnalyticEventsSender analytics,
    CurrentStageProvider stageProvider,
    Lazy<ITileGraph> tileGraph,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : IQuestService
{
    private readonly HashSet<string> questViewHintShownIds = [];
    private readonly HashSet<QuestModel> passedQuests = [];
    private readonly List<QuestModel> waitingRescues = [];
    private QuestModel[]? remainingQuests;
    private int nextQuestIndex;
    private QuestLocationInitialState questChain = null!;
    private LocationQuestState locationState = null!;
    private bool isBusOpen;
    private bool isWalkWaitingForBus;
    private Filter? unrescued;
    public event Action<QuestModel?> OnInitialized = delegate { };
    public event Action<QuestModel, bool> OnQuestActivated = delegate { };
    public event Action OnQuestFinished = delegate { };
    public event Action OnHintRequested = delegate { };

    public bool IsInitialized { get; private set; }
    public QuestModel? CurrentQuest { get; private set; }
    public QuestModel? MainQuest { get; private set; }
    public QuestModel? AwaitedQuest { get; private set; }

    private World World => orvelWorld.Get();

    /// <summary>Kept, since a rescue that was put off is asked about every frame while no quest is current.</summary>
    private Filter Unrescued =>
        unrescued ??= World.Filter.With<InhabitantComponent>().Without<InhabitantPerformedComponent>().Build();
    private QuestModel[] Remaining => remainingQuests ?? [];

    public void Initialize(QuestModel[] remainingQuests)
    {
        this.remainingQuests = remainingQuests;
        MainQuest = remainingQuests is [.., { Data.isMainQuest: true } last] ? last : null;
    }

    public void StartTracking() => StartAsync().Forget();

    public void BeginCalledRescue()
    {
        var isIdle = IsInitialized && CurrentQuest is null && AwaitedQuest is null;
        if (isIdle && waitingRescues.Count > 0 && TakeCalledRescue() is { } called)
        {
            Begin(called, isInitialQuest: false);
        }
    }

    public bool IsQuestCompleted(int hashId, bool trackRetroactive)
    {
        if (CurrentQuest?.hashId == hashId)
        {
            return CurrentQuest.IsCompleted;
        }

        foreach (var quest in Remaining)
        {
            if (quest.hashId == hashId)
            {
                return passedQuests.Contains(quest) || (trackRetroactive && quest.IsCompleted);
            }
        }

        return true;
    }

    public bool HasBegun(string questId)
    {
        // A quest of no chain of this stage, as of a person met elsewhere, holds nothing back here.
        var index = ChainIndexOf(questId);
        if (index < 0)
        {
            return true;
        }

        if (!IsInitialized)
        {
            return false;
        }

        if (CurrentQuest?.Data.Id == questId || RemainingOf(questId) is null)
        {
            return true;
        }

        var frontier =
            CurrentQuest ?? AwaitedQuest ?? (nextQuestIndex < Remaining.Length ? Remaining[nextQuestIndex] : null);
        return frontier is null || index < ChainIndexOf(frontier.Data.Id);
    }

    /// <summary>The quest among this visit's, or null for one collected on an earlier visit; it allocates nothing.</summary>
    private QuestModel? RemainingOf(string questId)
    {
        foreach (var quest in Remaining)
        {
            if (quest.Data.Id == questId)
            {
                return quest;
            }
        }

        return null;
    }

    public void CollectReward(QuestModel quest)
    {
        Finish(quest);
        TrackNextQuestActivation(isInitialQuest: false);
    }

    public void CollectInstantReward(QuestModel quest)
    {
        Pay(quest, quest.InstantReward, isCompleteReward: false).isInstantRewardCollected = true;
        quest.IsInstantRewardCollected = true;
    }

    public void RequestHint() => OnHintRequested();

    public bool IsQuestViewHintShown() => CurrentQuest is { } quest && questViewHintShownIds.Contains(quest.Data.Id);

    public void SetQuestViewHintShown()
    {
        if (CurrentQuest is { } quest)
        {
            questViewHintShownIds.Add(quest.Data.Id);
        }
    }

    public void JumpTo(string questId)
    {
        var index = Array.FindIndex(Remaining, quest => quest.Data.Id == questId);
        if (index >= 0)
        {
            // The quest is announced as it is made current and again as its completion is tracked.
            var quest = Remaining[index];
            CurrentQuest = quest;
            nextQuestIndex = index + 1;
            OnQuestActivated(quest, false);
            TrackQuestCompletion(quest, isInitialQuest: false);
        }
    }

    public void Dispose()
    {
        if (!IsInitialized)
        {
            return;
        }

        Array.ForEach(Remaining, quest => quest.StopTracking());
        CurrentQuest?.StopTracking();

        // When the whole world ends, no later stage could pay the reward, so the quest stays to be collected.
        if (CurrentQuest is { IsCompleted: true } completed && !World.IsEnding)
        {
            if (!completed.IsInstantRewardCollected)
            {
                CollectInstantReward(completed);
            }

            // The next quest waits for the next visit: its actions would be lost with this stage.
            Finish(completed);
        }

        IsInitialized = false;
        CurrentQuest = null;
        nextQuestIndex = 0;
        unrescued = null;
        AwaitedQuest = null;
        repository.Dispose();
        questEventHandler.Dispose();
    }

    /// <summary>Calls back exactly once, also for a tracker that was running or finishes as it starts.</summary>
    private static void WhenFinished(IProgressTracker tracker, Action finished)
    {
        tracker.TryStartTracking();
        tracker.OnUpdated += Test;
        Test();

        void Test()
        {
            if (tracker.IsFinished)
            {
                tracker.OnUpdated -= Test;
                finished();
            }
        }
    }

    /// <summary>Retroactive trackers start afresh: those that read the world first saw it while it was still loading.</summary>
    private static void TrackInactiveQuest(QuestModel quest)
    {
        quest.StopTracking();
        if (quest.Data.hasRetroactiveActivation)
        {
            quest.ActivationTracker?.TryStartTracking();
        }

        if (quest.Data.hasRetroactiveActivation || quest.Data.hasRetroactiveCompletion)
        {
            quest.CompletionTracker.TryStartTracking();
        }
    }

    private async Task StartAsync()
    {
        if (stageProvider.StageModel?.questState is not { } chain || remainingQuests is null)
        {
            Log.Info($"У {stageProvider.Id} не задана цепочка квестов");
            Announce();
            return;
        }

        questChain = chain;
        locationState = repository.GetLocationState(stageProvider.Id);
        var resumed = Array.Find(
            chain.Quests,
            quest => quest.Id == locationState.activateQuestId && modelFactory.IsNotComplete(quest, stageProvider.Id)
        );
        if (resumed is null && Remaining.Length == 0)
        {
            Log.Info($"У {stageProvider.Id} не осталось активных квестов");
        }
        else
        {
            await StartChainAsync(resumed);
        }

        IsInitialized = true;
        Announce();
        if (CurrentQuest is { ShouldActionsBeReactivated: true } current)
        {
            Run(current.ActivationActions);
        }

        if (isWalkWaitingForBus)
        {
            isWalkWaitingForBus = false;
            TrackNextQuestActivation(isInitialQuest: true);
        }
    }

    private async Task StartChainAsync(QuestData? resumed)
    {
        logger.LogQuestChainActivation(questChain.Key);
        Array.ForEach(Remaining, TrackInactiveQuest);

        if (resumed is null)
        {
            locationState.activateQuestId = "";
            TrackNextQuestActivation(isInitialQuest: true);
            return;
        }

        var model = await modelFactory.CreateActive(resumed, stageProvider.Id, stageToken);
        stageToken.ThrowIfCancellationRequested();
        TrackQuestCompletion(model, isInitialQuest: true);
    }

    /// <summary>The bus opens even without quests, or its queue would grow for the whole visit.</summary>
    private void Announce()
    {
        OnInitialized(CurrentQuest);
        isBusOpen = true;
        questEventHandler.Initialize();
    }

    private void TrackNextQuestActivation(bool isInitialQuest)
    {
        if (TakeCalledRescue() is { } called)
        {
            Begin(called, isInitialQuest);
            return;
        }

        while (nextQuestIndex < Remaining.Length && IsPassed(Remaining[nextQuestIndex]))
        {
            // What happened before the start, such as a tile opened, reaches the trackers when the bus opens.
            if (!isBusOpen)
            {
                isWalkWaitingForBus = true;
                return;
            }

            var passed = Remaining[nextQuestIndex];
            var waiting = WaitingOf(passed);
            if (passed.IsCompleted || waiting == Waiting.Calling)
            {
                break;
            }

            nextQuestIndex++;
            if (waiting == Waiting.Hidden)
            {
                PutOff(passed);
            }
            else
            {
                Pass(passed);
            }
        }

        if (nextQuestIndex >= Remaining.Length)
        {
            return;
        }

        Begin(Remaining[nextQuestIndex++], isInitialQuest);
    }

    private void Begin(QuestModel quest, bool isInitialQuest)
    {
        if (quest.ActivationTracker is { } tracker)
        {
            AwaitedQuest = quest;
            WhenFinished(tracker, () => ActivateQuest(quest, isInitialQuest));
        }
        else
        {
            ActivateQuest(quest, isInitialQuest);
        }
    }

    private void ActivateQuest(QuestModel quest, bool isInitialQuest)
    {
        AwaitedQuest = null;
        MakeJourneyAnew(quest);
        TrackQuestCompletion(quest, isInitialQuest);
        locationState.SetupTime();
        analytics.SendQuestStart(quest.Data.Id);
        Run(quest.ActivationActions);
    }

    private void TrackQuestCompletion(QuestModel quest, bool isInitialQuest)
    {
        CurrentQuest = quest;
        logger.LogQuestActivation(quest.Data.Id, questChain.Key);
        if (!quest.IsCompleted)
        {
            locationState.activateQuestId = quest.Data.Id;
        }

        WhenFinished(quest.CompletionTracker, () => OnQuestCompleted(quest));
        OnQuestActivated(quest, isInitialQuest);
    }

    /// <summary>
    /// A journey that was made before the chain reached it, such as a trip to the Depot and back while the train's wagons
    /// were still being built, lies behind a player who stands here again: it begins afresh and counts the next trip, or
    /// it would be collected, unseen, as it begins and leave the stage with nothing to say where to go.
    /// </summary>
    private static void MakeJourneyAnew(QuestModel quest)
    {
        var isJourney = quest.Data.completeConditionData is Conditions.TeleportToLocationConditionData;
        if (isJourney && quest.CompletionTracker.Progress is Progress.FlagProgress { isComplete: true } made)
        {
            made.isComplete = false;
        }
    }

    /// <summary>The place of a quest in the stage's chain, the main quest last, or -1; asked every frame, so it allocates nothing.</summary>
    private int ChainIndexOf(string questId)
    {
        if (stageProvider.StageModel?.questState is not { } chain)
        {
            return -1;
        }

        for (var i = 0; i < chain.quests.Length; i++)
        {
            if (chain.quests[i].Id == questId)
            {
                return i;
            }
        }

        return chain.mainQuest?.Id == questId ? chain.quests.Length : -1;
    }

    /// <summary>
    /// A later quest of the chain is saved as collected: this one joined the chain, or moved in it, after the game went
    /// past its place, as with a save from an older chain.
    /// </summary>
    private bool IsPassed(QuestModel quest)
    {
        var chain = questChain.Quests;
        var index = Array.FindIndex(chain, entry => entry.Id == quest.Data.Id);
        return chain
            .Skip(index + 1)
            .Any(later => locationState.HasQuest(later.Id) && locationState.GetQuest(later.Id).isCompleted);
    }

    /// <summary>
    /// Who of a rescue step's people still waits in the stage: a passed step is kept while somebody of it calls, since
    /// nothing else leads the player there.
    /// </summary>
    private Waiting WaitingOf(QuestModel quest)
    {
        if (quest.Data.completeConditionData is not Conditions.InhabitantSavedConditionData rescue)
        {
            return Waiting.Nobody;
        }

        var waiting = Waiting.Nobody;
        foreach (var entity in Unrescued)
        {
            if (!rescue.inhabitants.Exists(model => model.Id == entity.Get<InhabitantComponent>().id))
            {
                continue;
            }

            if (!IsHidden(entity))
            {
                return Waiting.Calling;
            }

            waiting = Waiting.Hidden;
        }

        return waiting;
    }

    /// <summary>
    /// An inhabitant on a tile that is closed, and not opening, is hidden with it, and neither calls nor can be reached.
    /// The tile itself is asked, since the objects of closed tiles are active while the stage loads: after long frames
    /// of loading the chain starts in the frame in which the load hides them, before they are hidden.
    /// </summary>
    private bool IsHidden(Entity inhabitant)
    {
        if (!inhabitant.TryGet<TransformComponent>(out var transform))
        {
            return !inhabitant.Has<IsActive>();
        }

        var entity = tileGraph.Value.GetNodeData(transform.Position);
        if (!entity.IsAlive || !entity.Has<TileComponent>())
        {
            return !inhabitant.Has<IsActive>();
        }

        var tile = new TileAspect(entity);
        return !tile.IsBuilt && !tile.BuildInProgress && !entity.Has<RepairRequest>();
    }

    /// <summary>
    /// Puts off a passed rescue step whose person waits on a closed tile: it counts as completed in this visit, but is not
    /// saved so, and its tracker goes on. It begins at the next step of this visit once the person calls or is rescued,
    /// or at once when no quest is current then, and otherwise on a later visit.
    /// </summary>
    private void PutOff(QuestModel quest)
    {
        passedQuests.Add(quest);
        waitingRescues.Add(quest);
        quest.CompletionTracker.TryStartTracking();
        Log.Info($"{quest.Data.Id} is put off: its person waits on a closed tile");
    }

    /// <summary>A rescue step that was put off and may begin now.</summary>
    private QuestModel? TakeCalledRescue()
    {
        var called = waitingRescues.Find(quest => quest.IsCompleted || WaitingOf(quest) == Waiting.Calling);
        if (called is not null)
        {
            waitingRescues.Remove(called);
            passedQuests.Remove(called);
        }

        return called;
    }

    /// <summary>
    /// Leaves out a passed quest whose goal is not met: what it leads to is done already. It pays nothing, since it was
    /// not done, and counts as completed for whatever waits for it.
    /// </summary>
    private void Pass(QuestModel quest)
    {
        quest.StopTracking();
        locationState.GetQuest(quest.Data.Id).isCompleted = true;
        passedQuests.Add(quest);
        Log.Info($"{quest.Data.Id} is left out: a later quest of the chain is collected already");
    }

    private void OnQuestCompleted(QuestModel quest)
    {
        var data = quest.Data;
        analytics.SendQuestComplete(
            data.Id,
            locationState.gameTimeDuration,
            LocationQuestState.UnixNow - locationState.startQuestRealTime
        );
        Run(quest.CompletionActions);
        logger.LogQuestCompletion(data.Id, CurrentQuest?.Data.Id, data.instantRewardData, data.completeRewardData);
        if (questChain.Quests.All(entry => Remaining.Any(model => model.Data == entry && model.IsCompleted)))
        {
            logger.LogQuestChainCompletion(questChain.Key, data.Id);
        }
    }

    private void Finish(QuestModel quest)
    {
        var state = Pay(quest, quest.CompleteReward, isCompleteReward: true);
        state.isCompleted = true;
        World.RequestFeedback(FeedbackActionType.Quest);
        OnQuestFinished();
        CurrentQuest = null;
    }

    /// <summary>
    /// The request is not tied to the stage: one made while the stage unloads is paid by the next. Either reward is saved
    /// as pending with the quest's mark that it was collected, so that a quit before it lands cannot lose it.
    /// </summary>
    private QuestObjectState Pay(QuestModel quest, IReadOnlyCollection<CountedEntityItem> reward, bool isCompleteReward)
    {
        var id = quest.Data.Id;
        var state = locationState.GetQuest(id);
        var isPending = reward.Count > 0;
        if (isCompleteReward)
        {
            state.isRewardPending |= isPending;
            state.paidReward = QuestRewardSettlement.Total(quest.Data.completeRewardData);
        }
        else
        {
            state.isInstantRewardPending |= isPending;
        }

        World
            .CreateEntity()
            .Set(
                new QuestRewardRequest
                {
                    reward = reward,
                    sourceType = ItemSourceType.QuestReward,
                    sourceId = id,
                    pendingState = isPending ? state : null,
                    isInstantReward = !isCompleteReward,
                    claimedOnArrival = isCompleteReward && isPending && IsJourney(quest.Data) ? quest.Data : null,
                    madeIn = stageProvider.Id,
                }
            );
        if (locationState.activateQuestId == id)
        {
            locationState.activateQuestId = "";
        }

        return state;
    }

    /// <summary>A quest done by setting off, whose reward is claimed on its plate in the stage that it leads to.</summary>
    public static bool IsJourney(QuestData quest) =>
        quest.completeConditionData is Conditions.TeleportToLocationConditionData;

    private void Run(IAction[] actions)
    {
        foreach (var action in actions)
        {
            action.DoAction(World, World.CreateEntity().DestroyWithSystems());
        }
    }

    /// <summary>Where the people still to be rescued in a step are.</summary>
    private enum Waiting
    {
        Nobody,
        Hidden,
        Calling,
    }
}
