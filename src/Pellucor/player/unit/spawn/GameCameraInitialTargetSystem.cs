namespace Pellucor.Ecs.Player;

/// <summary>Has the camera look at the player's entry while the stage still loads.</summary>
public sealed class GameCameraInitialTargetSystem(StagePointFinder pointFinder, IGameCameraController camera)
    : SimpleUpdateSystem<LoadedPlayerUnitState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<PlayerDiedFlag>();

    protected override void Process(Entity entity, ref LoadedPlayerUnitState loaded, in float deltaTime)
    {
        if (pointFinder.TryGetStagePointOnCurrentStage(loaded.entry, out var stagePoint))
        {
            camera.SetTarget(stagePoint.Get<StagePoint>().point!);
        }
    }
}
