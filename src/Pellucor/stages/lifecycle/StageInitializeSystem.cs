namespace Pellucor.Ecs.Stage;

/// <summary>Makes the signal of the stage's readiness last one frame.</summary>
public sealed class StageInitializeSystem : SimpleInitializer
{
    public override void OnAwake() => World.RegisterOneFrameFilter<WorldReadyFrame>();
}
