/*
 * Reads the saved home state once the world is ready and makes one entity for the locomotive and
 * one for each usable saved carriage, with the level, price and construction marks that the
 * loading, availability and aggregating systems look for. The aggregator entity is made first,
 * then the records are checked, then the mirrors are built from the same state object. A
 * construction still running becomes a repair with its remaining time; one that is over but still
 * locked becomes a completed repair.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Builds, when a stage's world becomes ready, a reduced copy of the saved train: the locomotive and each carriage.</summary>
public sealed class CarriageMirrorSpawnSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    HomeRecordsCheck recordsCheck
) : SimpleUpdateSystem<WorldReadyFrame>
{
    /// <summary>
    /// The whole seconds until a construction of so many seconds begun then ends; 0 once it has. A start in the future
    /// counts as now.
    /// </summary>
    public static int GetRemainingSeconds(float baseTime, DateTime start)
    {
        // Clamping bounds the wait: with a baseTime of 60, a start saved an hour ahead gives about
        // 60, not 3660.
        var end = CarriageUtility.NotAfterNow(start).AddSeconds(baseTime);
        var now = new DateTime(Time.UtcNow.Ticks, start.Kind);
        // The cast drops the fraction: 59.5 seconds left gives 59, and less than one second gives
        // 0.
        return end <= now ? 0 : (int)(end - now).TotalSeconds;
    }

    protected override void Process(Entity entity, ref WorldReadyFrame frame, in float deltaTime)
    {
        World.CreateEntity().DestroyWithSystems().Set(new CarriageMirrorConditionsAggregator());
        var home = stageStateRepository.FetchHomeState();
        recordsCheck.Check(home);
        MirrorLocomotive(home);
        foreach (var state in home.carriages)
        {
            MirrorCarriage(state);
        }
    }

    /// <summary>
    /// Distinct works on model id and unique id together, so a prebuilt slot that is also saved
    /// counts once, while two carriages of one model yield its id twice. The query is lazy and runs
    /// again for each reader.
    /// </summary>
    private static IEnumerable<string> BuiltIds(LocomotiveDataModel model, HomeStageState home) =>
        model
            .reservedCarriageSlots.Where(slot => slot is { carriage: not null, prebuilt: true })
            .Select(slot => (modelId: slot.carriage!.Id, slot.uniqueId))
            .Concat(home.carriages.Select(state => (state.modelId, state.uniqueId)))
            .Distinct()
            .Select(pair => pair.modelId);

    /// <summary>
    /// Needs at least one level. The required level is stored one lower, to compare with the
    /// zero-based levelIndex: locomotiveLevel 1 becomes 0.
    /// </summary>
    private static LocomotiveMirror.CarriageData ToBuild(CarriageDataModel model) =>
        new(model.Id, [.. model.Levels[0].upgradePrice], model.Levels[0].locomotiveLevel - 1);

    private void MirrorLocomotive(HomeStageState home)
    {
        var model = modelsRepository.GetModel<LocomotiveDataModel>(LocomotiveDataModel.TypeName);
        var state = home.locomotiveState;
        var entity = World
            .CreateEntity()
            .DestroyWithSystems()
            .AddComponentChained<CarriageMirror>()
            .SetComponentChained(
                new WorldObjectComponent
                {
                    modelId = LocomotiveDataModel.TypeName,
                    uniqueId = LocomotiveDataModel.TypeName,
                }
            )
            .AddComponentChained<IsActive>();
        var isInBuildProcess = false;
        if (state is not null)
        {
            var time = model.levels[state.levelIndex].constructionTimeData.time;
            var remaining = GetRemainingSeconds(time, state.constructionTimeDate);
            if (remaining > 0)
            {
                entity.Add<RepairRequest>();
                entity.Set(new BrokenObjectComponent { remainTime = remaining });
                isInBuildProcess = true;
            }
            else if (state.isLocked)
            {
                // The aggregator's filter looks for this component on a CarriageMirror and then
                // sets buildComplete.
                entity.Set(new RepairCompleteFrame());
                isInBuildProcess = true;
            }
        }

        // The saved index already names the level under construction, so the mirror shows the one
        // before: saved 2 while building gives 1, and 0 stays 0.
        var levelIndex = state is null ? 0 : Math.Max(0, state.levelIndex - (isInBuildProcess ? 1 : 0));
        // With three levels, index 1 has a next level and index 2 has none.
        var hasNext = state is null ? model.levels.Count != 1 : levelIndex < model.levels.Count - 1;
        entity.Set(
            new CarriageLevelComponent
            {
                levelIndex = levelIndex,
                isMaxLevel = !hasNext,
                upgradePrice = hasNext ? [.. model.levels[levelIndex + 1].price] : null,
                requiredLocomotiveLevel = 0,
                isInBuildProcess = isInBuildProcess,
            }
        );
        // Offers are listed in full, prebuilt slots included; CarriageFetchBuildAvailabilitySystem
        // takes the built ones out later.
        entity.Set(
            new LocomotiveMirror
            {
                carriagesToBuild =
                [
                    .. model.carriages.Select(ToBuild),
                    .. model
                        .reservedCarriageSlots.Where(slot => slot.carriage is not null)
                        .Select(slot => ToBuild(slot.carriage!)),
                ],
                builtCarriagesIds = BuiltIds(model, home),
            }
        );
    }

    private void MirrorCarriage(CarriageState state)
    {
        // A model that exists but is no carriage becomes null through the cast and is left out
        // like a missing one.
        var model = modelsRepository.HasModel(state.modelId)
            ? modelsRepository.GetModel<BaseDataModel>(state.modelId) as CarriageDataModel
            : null;
        if (model is null || state.levelIndex < 0 || state.levelIndex >= model.Levels.Count)
        {
            // The train itself leaves such a carriage out too.
            Log.Error(
                $"The saved carriage {state.uniqueId} ({state.modelId}) has no such model or level, and is left out"
            );
            return;
        }

        var levels = model.Levels;
        var level = levels[state.levelIndex];
        var isLast = state.levelIndex >= levels.Count - 1;
        // At the last level next is the current level, which keeps the index within the list.
        var next = isLast ? level : levels[state.levelIndex + 1];
        var entity = World
            .CreateEntity()
            .DestroyWithSystems()
            .AddComponentChained<CarriageMirror>()
            .SetComponentChained(new WorldObjectComponent { modelId = state.modelId, uniqueId = state.uniqueId })
            .SetComponentChained(
                new CarriageLevelComponent
                {
                    levelIndex = state.levelIndex,
                    isMaxLevel = isLast,
                    upgradePrice = [.. next.upgradePrice],
                    requiredLocomotiveLevel = isLast ? 0 : next.locomotiveLevel - 1,
                }
            )
            .AddComponentChained<IsActive>()
            .SetComponentChained(new CarriageMirrorCreateFrame(model, state));
        var remaining = GetRemainingSeconds(level.constructionTimeData.time, state.constructionStartTimeDate);
        if (remaining > 0)
        {
            entity.Add<RepairRequest>();
            entity.Set(new BrokenObjectComponent { remainTime = remaining });
            entity.Add<IsLocked>();
        }
        else if (state.isLocked)
        {
            entity.Set(new RepairCompleteFrame());
            entity.Add<IsLocked>();
        }
    }

    public override void OnAwake()
    {
        base.OnAwake();
        // The loading systems start a load for each mirror that has this component, so it must
        // last one frame only.
        World.RegisterOneFrameFilter<CarriageMirrorCreateFrame>();
    }
}
