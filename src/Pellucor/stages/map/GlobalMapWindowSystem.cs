namespace Pellucor.Ecs.GlobalMap.UI;

/// <summary>Opens the global map on request, with each stage marked by how far the player has come.</summary>
public sealed class GlobalMapWindowSystem(
    WindowManager windowManager,
    GlobalMapSettings settings,
    IStageStateRepository stageStateRepository,
    IPlayerStateRepository playerStateRepository
) : SimpleLateUpdateSystem<OpenGlobalMapRequest>
{
    protected override void Process(Entity entity, ref OpenGlobalMapRequest request, in float deltaTime)
    {
        windowManager.OpenSubwindow<GlobalMapWindow>(new GlobalMapWindow.Data(GetGlobalMapState())).Forget();
        entity.MarkToRemove();
    }

    private List<LocationData> GetGlobalMapState()
    {
        var ids = settings.stageSequence.ConvertAll(stage => stage.Id);
        return [.. ids.Select((id, index) => Describe(id, ids.ElementAtOrDefault(index + 1)))];
    }

    private LocationData Describe(string id, string? nextId)
    {
        var state =
            id == ExploreHomeState.StageId ? LocationState.Home
            : !IsUnlocked(id) ? LocationState.Locked
            : nextId is not null && IsUnlocked(nextId) ? LocationState.Completed
            : LocationState.Available;

        // The way back to the stage that was just left leads to the point where the player was.
        var previous = playerStateRepository.GetPreviousStageEntry();
        var isReturn = state == LocationState.Available && previous?.id == id;
        return new LocationData(state, isReturn ? previous! : new StageEntry { id = id });
    }

    private bool IsUnlocked(string id) =>
        stageStateRepository.HasStageState(id) && stageStateRepository.GetStageState(id).isUnlocked;
}
