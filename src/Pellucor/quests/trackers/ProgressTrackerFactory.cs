/*
 * Turns a quest condition into the tracker that follows it, choosing by the condition's runtime
 * type. Create unpacks the authored ids, counts and levels and hands them over with the saved
 * record and, for nearly all kinds, the shared event handler. Where a goal may already be met, the
 * tracker also receives a delegate that asks one shared HeldGoals about the game's state. The
 * factory keeps no list of what it made, so each call yields a new tracker and the caller owns it.
 */
namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Conditions;
using Pellucor.Quest.Progress;

/// <summary>Makes the tracker of a quest's condition over its saved record.</summary>
public interface IProgressTrackerFactory
{
    /// <param name="isRetroactive">
    /// The tracker counts what happened before its quest's turn, and so also finds a goal that the game already holds.
    /// </param>
    IProgressTracker Create(IConditionData conditionData, QuestProgress? questProgress, bool isRetroactive = false);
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
    /// <summary>
    /// One instance serves every tracker made here. The delegates below reach it through this
    /// factory, so a tracker that holds on to its delegate keeps the factory and the condition data
    /// alive too.
    /// </summary>
    private readonly HeldGoals held = new(orvelWorld, stageStates, stageProvider);

    /// <summary>
    /// The saved record is passed on as it came, null included; nothing here checks that its kind
    /// suits the condition. Leaving isRetroactive false does not stop every look at the past:
    /// InhabitantSavedTracker gets its count function regardless of the flag, and
    /// UpgradeItemTracker searches the world's players by itself as it starts tracking.
    /// </summary>
    public IProgressTracker Create(IConditionData conditionData, QuestProgress? saved, bool isRetroactive = false)
    {
        // Wraps a check without running it, so the tracker decides when to ask and the answer
        // reflects the game at that moment. When the flag is off the tracker still gets a callable
        // delegate, one that answers false, and so needs no null test or knowledge of the flag.
        Func<bool> IfRetroactive(Func<bool> isHeld) => isRetroactive ? isHeld : static () => false;

        // Level bases differ between arms, so check the tracker before changing one. An authored
        // building level of 3 goes out as 2, both to the tracker and to its held check, and the
        // two must stay equal. Worker levels pass unchanged because UpgradeWorkerTracker subtracts
        // 1 when it compares, while carriages already supply an index from 0. Tiles and objects
        // share BuildObjectTracker, whose set merges repeated ids: a, a, b makes a goal of 2. The
        // tile graph is lazy and is resolved only when a FindObject condition is made. A condition
        // type with no arm throws, so a new one needs an arm here.
        return conditionData switch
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
            GetEquipmentConditionData data => new GetEquipmentTracker(
                events,
                saved,
                data.model.Id,
                IfRetroactive(() => held.OwnsEquipment(data.model.Id))
            ),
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
            GetToolConditionData data => new GetToolTracker(
                events,
                saved,
                data.model.Id,
                IfRetroactive(() => held.OwnsTool(data.model.Id))
            ),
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
                [.. IdsOf(data.dataModels)],
                id => isRetroactive && held.IsSiteCompleted(id)
            ),
            DynamicBuildingInputConditionData data => new DynamicBuildingInputTracker(
                events,
                saved,
                data.building.Id,
                data.input.itemData.Id,
                data.input.count
            ),
            UpgradeBuildingConditionData data => new UpgradeBuildingTracker(
                events,
                saved,
                data.Id,
                data.level - 1,
                IfRetroactive(() => held.HasBuildingAt(data.Id, data.level - 1))
            ),
            UpgradeTransformerConditionData data => new UpgradeTransformerTracker(
                events,
                saved,
                orvelWorld.Get(),
                data.ModelId,
                data.Level,
                IfRetroactive(() => held.HasTransformerAt(data.ModelId, data.Level))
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
                held.CountRescued
            ),
            GetRescueRewardConditionData data => new GetRescueRewardTracker(
                events,
                saved,
                data.TargetId,
                IfRetroactive(() => held.IsRescueRewardTaken(data.TargetId))
            ),
            UpgradeWorkerConditionData data => new UpgradeWorkerTracker(
                events,
                saved,
                data.Id,
                data.level,
                IfRetroactive(() => held.HasWorkerAt(data.Id, data.level))
            ),
            BuildCarriageData data => new BuildCarriageTracker(
                events,
                saved,
                data.Id,
                IfRetroactive(() => held.HasCarriage(data.Id))
            ),
            UpgradeCarriageData data => new UpgradeCarriageTracker(
                events,
                saved,
                data.Id,
                data.LevelIndex,
                IfRetroactive(() => held.HasCarriageAt(data.Id, data.LevelIndex))
            ),
            _ => throw new NotSupportedException(
                $"{nameof(IConditionData)} типа {conditionData.GetType()} не поддерживается"
            ),
        };
    }

    /// <summary>
    /// Copies the ids into a new list in authored order, repeats included, so the tracker does not
    /// share the condition's own collection. Arms that need a set spread this list into one, which
    /// drops the repeats.
    /// </summary>
    private static List<string> IdsOf(IEnumerable<BaseDataModel> models) => [.. models.Select(model => model.Id)];
}
