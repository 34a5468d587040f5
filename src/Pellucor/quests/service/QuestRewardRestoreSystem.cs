/*
 * Turns the marks that the save keeps on quests into QuestRewardRequest entities, which the reward
 * systems pay and then clear from the save. The first update walks the quests of every saved
 * location, not just this stage's, and starts a load for each waiting reward. SettleAsync takes
 * only quests with no complete or owed reward open, so the two do not overlap. Loading can span
 * frames, so whether a reward still waits is asked again right before its request is made.
 */
namespace Pellucor.Quest;

/// <summary>The pending quest rewards of the save have been asked for in this visit.</summary>
public struct QuestRewardRestoredFlag : IComponent;

/// <summary>
/// Asks again, once in each visit, for the rewards of collected quests, instant or complete, that the game was left before
/// they were paid. A reward whose request is still on its way from the last stage is left to that request. It also
/// settles the rewards of collected quests with what their quests pay now (<see cref="QuestRewardSettlement"/>).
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

    private enum RewardKind
    {
        Instant,
        Complete,
        Owed,
    }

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

        // Set before the save is looked at and before any load, so later frames stop above even
        // while loads run or when there is no chunk.
        World.CreateEntity().DestroyWithSystems().Add<QuestRewardRestoredFlag>();
        if (!dataStorage.HasChunk(QuestStateChunk.Key))
        {
            return;
        }

        var chunk = dataStorage.SafeLoadChunk<QuestStateChunk>(QuestStateChunk.Key);
        foreach (var quest in chunk.questStates.Values.SelectMany(location => location.saveData))
        {
            foreach (var kind in Enum.GetValues<RewardKind>())
            {
                if (IsWaiting(quest, kind))
                {
                    RequestAsync(quest, kind).Forget();
                }
            }
        }

        SettleAsync(chunk).Forget();
    }

    /// <summary>
    /// An empty owed dictionary counts as nothing owed.
    /// </summary>
    private static bool IsPending(QuestObjectState quest, RewardKind kind) =>
        kind switch
        {
            RewardKind.Instant => quest.isInstantRewardPending,
            RewardKind.Complete => quest.isRewardPending,
            _ => quest.owedReward is { Count: > 0 },
        };

    /// <summary>The reward is pending in the save and no request for it is on its way.</summary>
    private bool IsWaiting(QuestObjectState quest, RewardKind kind)
    {
        if (!IsPending(quest, kind))
        {
            return false;
        }

        foreach (var entity in requests)
        {
            ref var request = ref entity.Get<QuestRewardRequest>();
            // The kind must match too, since one quest can wait for its instant and its complete
            // reward at once, each with its own request.
            if (ReferenceEquals(request.pendingState, quest) && KindOf(request) == kind)
            {
                return false;
            }
        }

        return true;
    }

    private static RewardKind KindOf(in QuestRewardRequest request) =>
        request.isOwedReward ? RewardKind.Owed
        : request.isInstantReward ? RewardKind.Instant
        : RewardKind.Complete;

    private async Task RequestAsync(QuestObjectState quest, RewardKind kind)
    {
        var reward = await itemLoader.LoadAsync(await ItemsOf(quest, kind), stageToken);
        var data = kind == RewardKind.Complete ? await assetLoader.LoadAsync<QuestData>(quest.id, stageToken) : null;
        // A stage that ended during the load makes no request; the mark stays in the save for the
        // next visit.
        stageToken.ThrowIfCancellationRequested();
        // Another request for the same reward may have been made or paid during the load, and a
        // second one would pay it twice.
        if (!IsWaiting(quest, kind))
        {
            return;
        }

        var request = new QuestRewardRequest
        {
            reward = reward,
            sourceType = ItemSourceType.QuestReward,
            sourceId = quest.id,
            pendingState = quest,
            isInstantReward = kind == RewardKind.Instant,
            isOwedReward = kind == RewardKind.Owed,
            isFromSave = true,
            claimedOnArrival = data is not null && QuestService.IsJourney(data) ? data : null,
        };
        // Unlike the marker, this entity is not destroyed with the systems, so it can reach the
        // next stage unpaid.
        World.CreateEntity().Set(request);
    }

    /// <summary>
    /// Only an owed reward takes its counts from the save; the others pay what the quest data holds
    /// today. Without quest data the list is empty, and paying it just clears the mark.
    /// </summary>
    private async Task<IReadOnlyList<CountedItem>> ItemsOf(QuestObjectState quest, RewardKind kind)
    {
        if (kind == RewardKind.Owed)
        {
            var owed = quest.owedReward ?? [];
            var models = await Wait.All(owed.Keys.Select(id => assetLoader.LoadAsync<ItemDataModel>(id, stageToken)));
            return
            [
                .. owed
                    .Values.Zip(models)
                    .Where(item => item.Second is not null)
                    .Select(item => new CountedItem { itemData = item.Second!, count = item.First }),
            ];
        }

        var data = await assetLoader.LoadAsync<QuestData>(quest.id, stageToken);
        return data is null ? []
            : kind == RewardKind.Instant ? data.instantRewardData
            : data.completeRewardData;
    }

    private async Task SettleAsync(QuestStateChunk chunk)
    {
        var collected = chunk
            .questStates.Values.SelectMany(location => location.saveData)
            .Where(quest => quest.isCompleted && !quest.isRewardPending && quest.owedReward is null)
            .ToList();
        var data = await Wait.All(collected.Select(quest => assetLoader.LoadAsync<QuestData>(quest.id, stageToken)));
        stageToken.ThrowIfCancellationRequested();
        // Nulls are dropped only after the zip, which pairs by position.
        var known = collected
            .Zip(data)
            .Where(quest => quest.Second is not null)
            .Select(quest => (quest.First, quest.Second!));
        // If one quest went from 10 to 15 of an item, 5 are owed; if another collected quest fell
        // from 10 to 5, the sum is 0 and nothing is requested.
        if (QuestRewardSettlement.Settle(chunk, known) is { } owner && IsWaiting(owner, RewardKind.Owed))
        {
            await RequestAsync(owner, RewardKind.Owed);
        }
    }
}
