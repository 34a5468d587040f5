namespace Pellucor.Ecs.Movement;

/// <summary>Makes the marks of starting and stopping last one frame.</summary>
public sealed class MovementInitializeSystem : SimpleInitializer
{
    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<StopMovingFrame>();
        World.RegisterOneFrameFilter<StartMovingFrame>();
    }
}
