namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Conditions;
using Pellucor.Quest.Progress;

/// <summary>Makes the tracker of a quest's condition over its saved record.</summary>
public interface IProgressTrackerFactory
{
    IProgressTracker Create(IConditionData conditionData, QuestProgress? questProgress);
}

/// <inheritdoc/>
public sealed class ProgressTrackerFactory(
    QuestEventHandler events,
    IQuestDataStateRepository repository,
    IOrvelWorld orvelWorld,
    IWorldObjectRegistry registry,
    Lazy<ITileGraph> tileGraph
) : IProgressTrackerFactory
{
    public IProgressTracker Create(IConditionData conditionData, QuestProgress? saved) =>
        conditionData switch
        {
            GetResourceConditionData data => new GetResourceTracker(
                events,
                saved,
                data.ItemId,
                data.targetData!.Value.count
            ),
            CompleteQuestConditionData data => new CompleteQuestTracker(
                saved,
                repository,
                data.LocationId,
                data.QuestId
            ),
            GetEquipmentConditionData data => new GetEquipmentTracker(events, saved, data.model.Id),
            CarryItemPickConditionData data => new CarryItemPickTracker(events, saved, data.carryItem.Id),
            CarryItemPutConditionData data => new CarryItemPutTracker(events, saved, data.carryItem.Id, data.count),
            FieldObjectClearConditionData data => new FieldObjectClearTracker(
                events,
                saved,
                data.cellModel.Id,
                data.count
            ),
            GetToolConditionData data => new GetToolTracker(events, saved, data.model.Id),
            BuildTileConditionData data => new BuildObjectTracker(
                events,
                saved,
                [.. data.tileIds.Select(tile => tile.id!)]
            ),
            GetToTileConditionData data => new GetToTileTracker(events, saved, data.tileId.id!),
            FindObjectConditionData data => new FindObjectTracker(events, saved, tileGraph.Value, registry, data.Id),
            TrueConditionData => new TrueConditionTracker(saved),
            TeleportToLocationConditionData data => new TeleportToLocationTracker(events, saved, data.Id),
            UpgradeItemConditionData data => new UpgradeItemTracker(
                events,
                saved,
                orvelWorld.Get(),
                data.Id,
                data.Level
            ),
            _ => throw new NotSupportedException(
                $"{nameof(IConditionData)} типа {conditionData.GetType()} не поддерживается"
            ),
        };
}
