namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Counts an item as it enters the backpack, unless it is a quest's reward.</summary>
public sealed class GetResourceTracker(QuestEventHandler events, QuestProgress? saved, string targetId, int count)
    : EventTracker<GetResourceProgress, StoreItemEvent>(events, saved)
{
    protected override int ProgressInternal => QuestProgress.count;
    protected override int TotalInternal => count;

    protected override bool Record(StoreItemEvent happened)
    {
        QuestProgress.count += happened
            .InputTransactions.Where(input => input.type != ItemSourceType.QuestReward && input.item.Id == targetId)
            .Sum(input => input.item.count);
        return true;
    }
}

/// <summary>Waits for a piece of equipment, or finds it owned.</summary>
public sealed class GetEquipmentTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string targetItemId,
    Func<bool> isOwned
) : HeldFlagTracker<GetEquipmentProgress, StoreEquipmentEvent>(events, saved, isOwned)
{
    protected override bool Matches(StoreEquipmentEvent happened) => happened.Id == targetItemId;
}

/// <summary>Waits for a tool, or finds it held.</summary>
public sealed class GetToolTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string targetItemId,
    Func<bool> isHeld
) : HeldFlagTracker<GetToolProgress, StoreToolEvent>(events, saved, isHeld)
{
    protected override bool Matches(StoreToolEvent happened) => happened.Id == targetItemId;
}

/// <summary>Waits for an item to reach a level, counted from 1, or finds it there already.</summary>
public sealed class UpgradeItemTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    World world,
    string itemId,
    int requiredLevel
) : FlagTracker<UpgradeItemProgress, UpgradeItemEvent>(events, saved)
{
    public string ItemId => itemId;
    public int Level => requiredLevel;

    protected override void InitializeTracking()
    {
        base.InitializeTracking();
        // Each owned item at the level is told of, so listeners may hear of the goal more than once.
        foreach (var player in world.Filter.With<PlayerUnitStateComponent>().With<UnitEquipmentComponent>().Build())
        {
            foreach (var owned in LevelsOf(player))
            {
                if (Record(owned))
                {
                    Update();
                }
            }
        }
    }

    protected override bool Matches(UpgradeItemEvent happened) =>
        happened.ItemId.Equals(itemId, StringComparison.OrdinalIgnoreCase) && happened.Level >= requiredLevel;

    private static IEnumerable<UpgradeItemEvent> LevelsOf(Entity player)
    {
        var pieces = player
            .Get<UnitEquipmentComponent>()
            .equipmentStorage.Select(piece => piece.Get<EquipmentStateComponent>());
        var tools = player.TryGet<PerformComponent>(out var perform)
            ? perform.availableTools.Values.Select(tool => tool.Get<ToolStateComponent>())
            : [];
        return pieces
            .Select(piece => new UpgradeItemEvent(piece.id, piece.level + 1))
            .Concat(tools.Select(tool => new UpgradeItemEvent(tool.id, tool.level + 1)));
    }
}
