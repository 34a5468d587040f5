namespace Pellucor.Quest;

using Pellucor.Quest.Trackers;

/// <summary>Builds the quests of a stage over their saved progress.</summary>
public sealed class QuestModelFactory(
    IAssetLoader assetLoader,
    IQuestDataStateRepository repository,
    IProgressTrackerFactory trackerFactory,
    ActionsFactory actionsFactory,
    CountedItemLoader itemLoader
)
{
    /// <summary>Starts building every quest that is neither completed nor the active one, in chain order.</summary>
    public IEnumerable<Task<QuestModel>> Create(
        IEnumerable<QuestData> chain,
        string? activeQuestId,
        string locationId,
        CancellationToken token
    ) =>
        chain
            .Where(quest => quest.Id != activeQuestId && IsNotComplete(quest, locationId))
            .Select(quest => CreateModel(quest, locationId, isActive: false, token));

    public Task<QuestModel> CreateActive(QuestData quest, string locationId, CancellationToken token) =>
        CreateModel(quest, locationId, isActive: true, token);

    public bool IsNotComplete(QuestData quest, string locationId) =>
        !repository.GetLocationState(locationId).GetQuest(quest.Id).isCompleted;

    private async Task<QuestModel> CreateModel(
        QuestData quest,
        string locationId,
        bool isActive,
        CancellationToken token
    )
    {
        var saved = repository.GetLocationState(locationId).GetQuest(quest.Id);
        var activation = isActive ? null : quest.activateConditionData;
        var model = new QuestModel(quest)
        {
            InstantReward = await itemLoader.LoadAsync(quest.instantRewardData, token),
            CompleteReward = await itemLoader.LoadAsync(quest.completeRewardData, token),
            ActivationActions = await actionsFactory.CreateAsync(quest.activateActionData, token),
            CompletionActions = await actionsFactory.CreateAsync(quest.completeActionData, token),
            Icon = await assetLoader.LoadAsync<Sprite>(quest.questIcon.Key, token),
            ActivationVFX = await assetLoader.LoadAsync<VFX>(quest.activationVFX.Key, token),
            CompletionTracker = trackerFactory.Create(
                quest.completeConditionData,
                saved.completionProgress,
                quest.hasRetroactiveCompletion
            ),
            ActivationTracker = activation is null
                ? null
                : trackerFactory.Create(activation, saved.activationProgress, quest.hasRetroactiveActivation),
            IsInstantRewardCollected = saved.isInstantRewardCollected,
        };

        // From here on the trackers count straight into the saved state, so no save can miss their progress.
        // A record saved for a former condition of another kind is replaced by its tracker's, and so saved in its place.
        saved.completionProgress = model.CompletionTracker.Progress;
        if (model.ActivationTracker is { } activationTracker)
        {
            saved.activationProgress = activationTracker.Progress;
        }
        if (quest.hasRetroactiveCompletion)
        {
            model.CompletionTracker.TryStartTracking();
        }

        if (quest.hasRetroactiveActivation)
        {
            model.ActivationTracker?.TryStartTracking();
        }

        return model;
    }
}
