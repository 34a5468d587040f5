namespace Pellucor.Ecs.GlobalMap.UI;

/// <summary>
/// Opens the global map on request, with each stage marked by how far the player has come. The last stage of the road is
/// done, not a stage to travel to, once its main quest has been collected: the journey is then over.
/// </summary>
public sealed class GlobalMapWindowSystem(
    WindowManager windowManager,
    GlobalMapSettings settings,
    IStageStateRepository stageStateRepository,
    IPlayerStateRepository playerStateRepository,
    IQuestDataStateRepository questStates
) : SimpleLateUpdateSystem<OpenGlobalMapRequest>
{
    protected override void Process(Entity entity, ref OpenGlobalMapRequest request, in float deltaTime)
    {
        windowManager.OpenSubwindow<GlobalMapWindow>(new GlobalMapWindow.Data(GetGlobalMapState())).Forget();
        entity.MarkToRemove();
    }

    private List<LocationData> GetGlobalMapState()
    {
        var stages = settings.stageSequence;
        return [.. stages.Select((stage, index) => Describe(stage, stages.ElementAtOrDefault(index + 1)?.Id))];
    }

    private LocationData Describe(StageDataModel stage, string? nextId)
    {
        var id = stage.Id;
        var state =
            id == ExploreHomeState.StageId ? LocationState.Home
            : !IsUnlocked(id) ? LocationState.Locked
            : nextId is not null && IsUnlocked(nextId) ? LocationState.Completed
            : nextId is null && IsFinished(stage) ? LocationState.Completed
            : LocationState.Available;

        // The way back to the stage that was just left leads to the point where the player was.
        var previous = playerStateRepository.GetPreviousStageEntry();
        var isReturn = state == LocationState.Available && previous?.id == id;
        return new LocationData(state, isReturn ? previous! : new StageEntry { id = id });
    }

    /// <summary>Whether the stage's main quest has been collected.</summary>
    private bool IsFinished(StageDataModel stage)
    {
        if (stage.questState?.mainQuest is not { } mainQuest || !questStates.HasLocationState(stage.Id))
        {
            return false;
        }

        var location = questStates.GetLocationState(stage.Id);
        return location.HasQuest(mainQuest.Id) && location.GetQuest(mainQuest.Id).isCompleted;
    }

    /// <summary>
    /// The home base counts as reached, as the map opens nowhere else: the stage before it on the line is behind the
    /// player, though the home base's own state is never marked unlocked.
    /// </summary>
    private bool IsUnlocked(string id) =>
        id == ExploreHomeState.StageId
        || stageStateRepository.HasStageState(id) && stageStateRepository.GetStageState(id).isUnlocked;
}
