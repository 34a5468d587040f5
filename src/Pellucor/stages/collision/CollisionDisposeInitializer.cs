namespace Pellucor.Ecs.Collision;

/// <summary>Makes detectors and their results give their lists back to the pools when they end.</summary>
public sealed class CollisionDisposeInitializer : SimpleInitializer
{
    public override void OnAwake()
    {
        World.GetStash<CollisionDetector>().AsDisposable();
        World.GetStash<CollisionUpdateFrame>().AsDisposable();
    }
}
