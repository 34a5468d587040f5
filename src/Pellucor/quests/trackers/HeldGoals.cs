namespace Pellucor.Quest.Trackers;

/// <summary>
/// Tells whether the game already holds a quest's goal: gear and tools the player owns, the train's wagons, the stage's
/// buildings, transformers and sites, people rescued, rewards taken and workers raised. A game saved before a quest was
/// written may hold it, and the event that the quest's tracker waits for then never comes again.
/// </summary>
public sealed class HeldGoals(
    IOrvelWorld orvelWorld,
    IStageStateRepository stageStates,
    CurrentStageProvider stageProvider
)
{
    private const string LocomotiveId = "LOCOMOTIVE";

    private World World => orvelWorld.Get();

    /// <summary>A piece of equipment of the model is the player's, worn or not.</summary>
    public bool OwnsEquipment(string modelId)
    {
        foreach (var player in World.Filter.With<PlayerUnitStateComponent>().With<UnitEquipmentComponent>().Build())
        {
            if (player.Get<UnitEquipmentComponent>().equipmentStorage.Exists(piece => IsSame(piece, modelId)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The player holds the tool.</summary>
    public bool OwnsTool(string toolId)
    {
        foreach (var player in World.Filter.With<PlayerUnitStateComponent>().With<PerformComponent>().Build())
        {
            if (player.Get<PerformComponent>().availableTools.Values.Any(tool => IsTool(tool, toolId)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The train has a wagon of the model, finished or still being built.</summary>
    public bool HasCarriage(string modelId) =>
        TrainState() is { } train && train.carriages.Exists(carriage => IsModel(carriage, modelId));

    /// <summary>The locomotive, or a wagon of the model, stands claimed at the level or above it.</summary>
    public bool HasCarriageAt(string modelId, int levelIndex)
    {
        if (TrainState() is not { } train)
        {
            return false;
        }

        if (modelId.Equals(LocomotiveId, StringComparison.OrdinalIgnoreCase))
        {
            var locomotive = train.locomotiveState ?? new LocomotiveState();
            return !locomotive.isLocked && locomotive.levelIndex >= levelIndex;
        }

        return train.carriages.Exists(carriage =>
            IsModel(carriage, modelId) && !carriage.isLocked && carriage.levelIndex >= levelIndex
        );
    }

    /// <summary>A building of the model in the stage has been bought up to the level or beyond it.</summary>
    public bool HasBuildingAt(string modelId, int levelIndex)
    {
        foreach (var entity in World.Filter.With<UpgradeComponent>().Build())
        {
            ref var upgrade = ref entity.Get<UpgradeComponent>();
            if (upgrade.id == modelId && upgrade.levelIndex >= levelIndex)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The stage's save holds a transformer of the model at the level, counted from 0, or above it; it is kept so after
    /// the object has turned into another, as a cocoon burnt open does.
    /// </summary>
    public bool HasTransformerAt(string modelId, int levelIndex) =>
        SavedObjects<TransformerBuildingState>().Any(state => state.level >= levelIndex && IsModel(state, modelId));

    /// <summary>The stage's save holds a building site of the model as completed.</summary>
    public bool IsSiteCompleted(string modelId) =>
        SavedObjects<DynamicBuildingState>().Any(site => site.isCompleted && IsModel(site, modelId));

    /// <summary>How many people of the models the stage's save holds as rescued.</summary>
    public int CountRescued(List<string> inhabitantIds) =>
        SavedObjects<InhabitantState>()
            .Count(inhabitant => inhabitant.isPerformed && inhabitantIds.Contains(inhabitant.modelId));

    /// <summary>The headquarters of the stage has paid the reward for the rescue of the worker or inhabitant.</summary>
    public bool IsRescueRewardTaken(string id) =>
        SavedObjects<StaffBuildingState>()
            .Any(staff =>
                staff.savedWorkers.Exists(worker => worker.id == id && worker.isRewardTaken)
                || staff.savedInhabitants.Exists(inhabitant => inhabitant.id == id && inhabitant.isRewardTaken)
            );

    /// <summary>
    /// A worker of the model, or any worker when none is named, has been raised at least once and stands at the level,
    /// counted from 1, or above it.
    /// </summary>
    public bool HasWorkerAt(string workerId, int level)
    {
        if (CurrentState() is not ExploreHomeState home)
        {
            return false;
        }

        var levelIndex = Math.Max(level - 1, 1);
        return home.workers.Exists(worker =>
            (workerId.Length == 0 || worker.model == workerId) && worker.level >= levelIndex
        );
    }

    private static bool IsSame(Entity piece, string modelId) =>
        piece.Has<EquipmentStateComponent>() && new EquipmentAspect(piece).Id == modelId;

    private static bool IsTool(Entity tool, string toolId) =>
        tool.Has<ToolStateComponent>() && tool.Get<ToolStateComponent>().id == toolId;

    private static bool IsModel(WorldObjectState state, string modelId) =>
        state.modelId.Equals(modelId, StringComparison.OrdinalIgnoreCase);

    private HomeStageState? TrainState() =>
        stageStates.HasStageState(HomeStageState.StageId)
            ? stageStates.GetStageState(HomeStageState.StageId) as HomeStageState
            : null;

    private StageState? CurrentState() =>
        stageStates.HasStageState(stageProvider.Id) ? stageStates.GetStageState(stageProvider.Id) : null;

    private IEnumerable<T> SavedObjects<T>()
        where T : WorldObjectState =>
        CurrentState() is ExplorationStageState state ? state.worldObjectStates.OfType<T>() : [];
}
