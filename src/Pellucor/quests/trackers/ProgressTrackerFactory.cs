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
    Lazy<ITileGraph> tileGraph,
    IStageStateRepository stageStates,
    CurrentStageProvider stageProvider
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
            OpenChestConditionData data => new OpenChestTracker(events, saved, data.Id),
            ChoiceDoneConditionData data => new ChoiceDoneTracker(events, saved, data.model.Id),
            GetToolConditionData data => new GetToolTracker(events, saved, data.model.Id),
            BuildTileConditionData data => new BuildObjectTracker(
                events,
                saved,
                [.. data.tileIds.Select(tile => tile.id!)]
            ),
            GetToTileConditionData data => new GetToTileTracker(events, saved, data.tileId.id!),
            FindObjectConditionData data => new FindObjectTracker(events, saved, tileGraph.Value, registry, data.Id),
            TurretUsageConditionData data => new TurretUsageTracker(events, saved, data.TurretId),
            KillEnemyConditionData data => new KillEnemyTracker(
                events,
                saved,
                data.enemies.ConvertAll(enemy => enemy.Id),
                data.count
            ),
            TrueConditionData => new TrueConditionTracker(saved),
            TeleportToLocationConditionData data => new TeleportToLocationTracker(events, saved, data.Id),
            UpgradeItemConditionData data => new UpgradeItemTracker(
                events,
                saved,
                orvelWorld.Get(),
                data.Id,
                data.Level
            ),
            BuildObjectConditionData data => new BuildObjectTracker(events, saved, [.. IdsOf(data.models)]),
            DynamicBuildingCompleteConditionData data => new DynamicBuildingCompleteTracker(
                events,
                saved,
                [.. IdsOf(data.dataModels)]
            ),
            DynamicBuildingInputConditionData data => new DynamicBuildingInputTracker(
                events,
                saved,
                data.building.Id,
                data.input.itemData.Id,
                data.input.count
            ),
            UpgradeBuildingConditionData data => new UpgradeBuildingTracker(events, saved, data.Id, data.level - 1),
            UpgradeTransformerConditionData data => new UpgradeTransformerTracker(
                events,
                saved,
                orvelWorld.Get(),
                data.ModelId,
                data.Level
            ),
            CraftStartedConditionData data => new CraftStartedTracker(events, saved, IdsOf(data.craftBuildings)),
            ProductionCompleteConditionData data => new ProductionCompleteTracker(
                events,
                saved,
                data.model.Id,
                data.goal
            ),
            ExchangeCompleteConditionData data => new ExchangeCompleteTracker(
                events,
                saved,
                data.item.itemData.Id,
                data.item.count,
                data.conditionType
            ),
            VehicleInteractionConditionData data => new VehicleInteractionTracker(events, saved, data.shouldSit),
            MirlCleanConditionData data => new MirlCleanTracker(events, saved, data.percentage),
            InhabitantSavedConditionData data => new InhabitantSavedTracker(
                events,
                saved,
                IdsOf(data.inhabitants),
                data.count,
                CountRescued
            ),
            GetRescueRewardConditionData data => new GetRescueRewardTracker(events, saved, data.TargetId),
            UpgradeWorkerConditionData data => new UpgradeWorkerTracker(events, saved, data.Id, data.level),
            BuildCarriageData data => new BuildCarriageTracker(events, saved, data.Id),
            UpgradeCarriageData data => new UpgradeCarriageTracker(events, saved, data.Id, data.LevelIndex),
            _ => throw new NotSupportedException(
                $"{nameof(IConditionData)} типа {conditionData.GetType()} не поддерживается"
            ),
        };

    /// <summary>How many inhabitants of the models the current stage's save holds as rescued.</summary>
    private int CountRescued(List<string> inhabitantIds)
    {
        var stageId = stageProvider.Id;
        if (
            !stageStates.HasStageState(stageId) || stageStates.GetStageState(stageId) is not ExplorationStageState state
        )
        {
            return 0;
        }

        return state
            .worldObjectStates.OfType<InhabitantState>()
            .Count(inhabitant => inhabitant.isPerformed && inhabitantIds.Contains(inhabitant.modelId));
    }

    private static List<string> IdsOf(IEnumerable<BaseDataModel> models) => [.. models.Select(model => model.Id)];
}
