namespace Pellucor.Quest;

/// <summary>The pending quest rewards of the save have been asked for in this visit.</summary>
public struct QuestRewardRestoredFlag : IComponent;

/// <summary>
/// Asks again, once in each visit, for the rewards of collected quests that the game was left before they were paid. A
/// reward whose request is still on its way from the last stage is left to that request.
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
            if (quest.isRewardPending && !IsRequested(quest))
            {
                RequestAsync(quest).Forget();
            }
        }
    }

    private bool IsRequested(QuestObjectState quest)
    {
        foreach (var request in requests)
        {
            if (ReferenceEquals(request.Get<QuestRewardRequest>().pendingState, quest))
            {
                return true;
            }
        }

        return false;
    }

    private async Task RequestAsync(QuestObjectState quest)
    {
        var data = await assetLoader.LoadAsync<QuestData>(quest.id, stageToken);
        var reward = data is null ? [] : await itemLoader.LoadAsync(data.completeRewardData, stageToken);
        stageToken.ThrowIfCancellationRequested();
        if (!quest.isRewardPending || IsRequested(quest))
        {
            return;
        }

        var request = new QuestRewardRequest
        {
            reward = reward,
            sourceType = ItemSourceType.QuestReward,
            sourceId = quest.id,
            pendingState = quest,
        };
        World.CreateEntity().Set(request);
    }
}
