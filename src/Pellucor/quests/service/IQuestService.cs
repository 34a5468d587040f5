namespace Pellucor.Quest;

/// <summary>Runs the quest chain of one stage.</summary>
public interface IQuestService
{
    /// <summary>Raised once when the chain has started, with the current quest if there is one.</summary>
    event Action<QuestModel?> OnInitialized;

    /// <summary>The flag is true for the quest that the start resumed or reached.</summary>
    event Action<QuestModel, bool> OnQuestActivated;

    /// <summary>A quest's reward was collected.</summary>
    event Action OnQuestFinished;
    event Action OnHintRequested;

    bool IsInitialized { get; }

    /// <summary>Stays set after its completion, until its reward is collected.</summary>
    QuestModel? CurrentQuest { get; }
    QuestModel? MainQuest { get; }

    /// <summary>The next quest of the chain, while its turn has come but it waits to begin, as for a task elsewhere.</summary>
    QuestModel? AwaitedQuest { get; }

    void Initialize(QuestModel[] remainingQuests);

    void StartTracking();

    /// <summary>
    /// Begins a rescue step that was put off while its person waited on a closed tile, once the person calls and no quest
    /// is current, as after the end of the chain; otherwise it begins at the next step. Called every frame.
    /// </summary>
    void BeginCalledRescue();

    /// <summary>A quest that is not among this visit's counts as completed.</summary>
    bool IsQuestCompleted(int hashId, bool trackRetroactive);

    /// <summary>
    /// Whether the chain has come to the quest of this stage: it is the current one, or one before the current, or it was
    /// collected on an earlier visit. A quest that waits for its activation has not begun, nor has any before the start;
    /// one of no chain of this stage counts as begun.
    /// </summary>
    bool HasBegun(string questId);

    void CollectReward(QuestModel quest);

    void CollectInstantReward(QuestModel quest);

    void RequestHint();

    bool IsQuestViewHintShown();

    void SetQuestViewHintShown();

    /// <summary>Makes one of the remaining quests the current one, for the debug console.</summary>
    void JumpTo(string questId);

    void Dispose();
}
