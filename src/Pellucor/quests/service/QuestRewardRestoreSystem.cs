namespace Pellucor.Quest;

/// <summary>The pending quest rewards of the save have been asked for in this visit.</summary>
public struct QuestRewardRestoredFlag : IComponent;

/// <summary>
/// Asks again, once in each visit, for the rewards of collected quests, instant or complete, that the game was left before
/// they were paid. A reward whose request is still on its way from the last stage is left to that request.
/// </summary>
public sealed class QuestRewardRestoreSystem(
    IDataStorage dataStorage,
    IAssetLoader assetLoader,
    CountedItemLoader itemLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter markers = null!;
    private Filter requests = null!;

    public override void OnAwake()
    {
        markers = World.Filter.With<QuestRewardRestoredFlag>().Build();
        requests = World.Filter.With<QuestRewardRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!markers.IsEmpty)
        {
            return;
        }

        World.CreateEntity().DestroyWithSystems().Add<QuestRewardRestoredFlag>();
        if (!dataStorage.HasChunk(QuestStateChunk.Key))
        {
            return;
        }

        var chunk = dataStorage.SafeLoadChunk<QuestStateChunk>(QuestStateChunk.Key);
        foreach (var quest in chunk.questStates.Values.SelectMany(location => location.saveData))
        {
            if (IsWaiting(quest, isInstantReward: true))
            {
                RequestAsync(quest, isInstantReward: true).Forget();
            }

            if (IsWaiting(quest, isInstantReward: false))
            {
                RequestAsync(quest, isInstantReward: false).Forget();
            }
        }
    }

    /// <summary>The reward is pending in the save and no request for it is on its way.</summary>
    private bool IsWaiting(QuestObjectState quest, bool isInstantReward)
    {
        if (!(isInstantReward ? quest.isInstantRewardPending : quest.isRewardPending))
        {
            return false;
        }

        foreach (var entity in requests)
        {
            ref var request = ref entity.Get<QuestRewardRequest>();
            if (ReferenceEquals(request.pendingState, quest) && request.isInstantReward == isInstantReward)
            {
                return false;
            }
        }

        return true;
    }

    private async Task RequestAsync(QuestObjectState quest, bool isInstantReward)
    {
        var data = await assetLoader.LoadAsync<QuestData>(quest.id, stageToken);
        IReadOnlyList<CountedItem> items =
            data is null ? []
            : isInstantReward ? data.instantRewardData
            : data.completeRewardData;
        var reward = await itemLoader.LoadAsync(items, stageToken);
        stageToken.ThrowIfCancellationRequested();
        if (!IsWaiting(quest, isInstantReward))
        {
            return;
        }

        var request = new QuestRewardRequest
        {
            reward = reward,
            sourceType = ItemSourceType.QuestReward,
            sourceId = quest.id,
            pendingState = quest,
            isInstantReward = isInstantReward,
        };
        World.CreateEntity().Set(request);
    }
}
