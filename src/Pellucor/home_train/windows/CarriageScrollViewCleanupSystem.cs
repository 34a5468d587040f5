namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Takes away the requests of tabs that the late systems have seen.</summary>
public sealed class CarriageScrollViewCleanupSystem : SimpleUpdateSystem<CarriageScrollViewInitializeRequest>
{
    protected override void Process(Entity entity, ref CarriageScrollViewInitializeRequest request, in float deltaTime)
    {
        if (request.isInitialized)
        {
            entity.Remove<CarriageScrollViewInitializeRequest>();
        }
    }
}
