namespace Pellucor.Quest;

/// <summary>
/// Squares the complete rewards of collected quests with what the chains pay now: a quest whose reward grew since it was
/// collected owes the difference, and a reward that moved from one collected quest to another is not paid again.
/// </summary>
public static class QuestRewardSettlement
{
    /// <summary>The counts of a reward by item id.</summary>
    public static Dictionary<string, int> Total(IEnumerable<CountedItem> reward)
    {
        var total = new Dictionary<string, int>();
        foreach (var item in reward)
        {
            total[item.itemData.Id] = total.GetValueOrDefault(item.itemData.Id) + item.count;
        }

        return total;
    }

    /// <summary>
    /// Records today's reward as paid for each collected quest and, when the differences to what was paid add up to more
    /// of some item, saves that as owed on the first quest that pays more now.
    /// </summary>
    /// <returns>The quest that holds what is owed, or null when nothing is.</returns>
    public static QuestObjectState? Settle(
        QuestStateChunk chunk,
        IEnumerable<(QuestObjectState State, QuestData Data)> collected
    )
    {
        var difference = new Dictionary<string, int>();
        QuestObjectState? owner = null;
        foreach (var (state, data) in collected)
        {
            var current = Total(data.completeRewardData);
            var paid = state.paidReward ?? FormerlyPaid(chunk, data) ?? current;
            foreach (var id in current.Keys.Union(paid.Keys))
            {
                var more = current.GetValueOrDefault(id) - paid.GetValueOrDefault(id);
                difference[id] = difference.GetValueOrDefault(id) + more;
                owner ??= more > 0 ? state : null;
            }

            state.paidReward = current;
        }

        var owed = difference.Where(item => item.Value > 0).ToDictionary();
        if (owner is null || owed.Count == 0)
        {
            return null;
        }

        owner.owedReward = owed;
        return owner;
    }

    /// <summary>The former reward, when the save collected the quest before its chain held the quest of the change.</summary>
    private static Dictionary<string, int>? FormerlyPaid(QuestStateChunk chunk, QuestData data) =>
        data.formerReward is { } former && !chunk.HeldAsRead(former.LocationId, former.QuestId)
            ? Total(former.completeRewardData)
            : null;
}
