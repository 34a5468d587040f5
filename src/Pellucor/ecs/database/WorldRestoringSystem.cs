namespace Pellucor.Ecs.Initialization;

/// <summary>Turns a restore request into its one-frame marker before any stage system runs.</summary>
public sealed class WorldRestoringSystem : SimpleUpdateSystem<RestoreWorldRequest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<RestoreWorldFrame>();
    }

    protected override void Process(Entity entity, ref RestoreWorldRequest request, in float deltaTime) =>
        entity.AddComponentChained<RestoreWorldFrame>().RemoveComponentChained<RestoreWorldRequest>().MarkToRemove();
}
