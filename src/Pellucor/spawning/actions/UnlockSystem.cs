namespace Pellucor.Ecs.Actions;

/// <summary>Carries out unlock requests, and announces those that met a lock.</summary>
public sealed class UnlockSystem : SimpleUpdateSystem<UnlockRequest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ObjectUnlockedFrame>();
    }

    protected override void Process(Entity entity, ref UnlockRequest request, in float deltaTime)
    {
        if (entity.Remove<IsLocked>())
        {
            entity.TryAddComponentChained<ObjectUnlockedFrame>();
        }

        entity.Remove<UnlockRequest>();
    }
}
