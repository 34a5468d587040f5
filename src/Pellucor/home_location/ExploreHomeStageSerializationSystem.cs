namespace Pellucor.Ecs.Home.Workers;

/// <summary>Stamps when the player was last in the home base, from which the time away is credited.</summary>
public sealed class ExploreHomeStageSerializationSystem(
    IStageStateRepository stageStateRepository,
    IFocusService focusService
) : SimpleLateUpdateSystem
{
    private Filter transitions = null!;
    private Filter ready = null!;

    public override void OnAwake()
    {
        transitions = World.Filter.With<StageTransitionRequest>().Build();
        ready = World.Filter.With<WorldReadyFlag>().Build();
        focusService.OnFocusLost += SaveExitDateTime;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (transitions.IsNotEmpty)
        {
            SaveExitDateTime();
        }
        else if (ready.IsNotEmpty)
        {
            // Every save carries the time of its stock, so a crash does not credit the same absence twice.
            stageStateRepository.FetchExploreHomeState().exitLocationDateTime = Time.UtcNow;
        }
    }

    public override void Dispose()
    {
        focusService.OnFocusLost -= SaveExitDateTime;
        SaveExitDateTime();
    }

    private void SaveExitDateTime()
    {
        var state = stageStateRepository.FetchExploreHomeState();
        state.exitLocationDateTime = Time.UtcNow;
        stageStateRepository.Save(state.id);
    }
}
