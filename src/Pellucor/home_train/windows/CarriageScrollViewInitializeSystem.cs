namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Lets the systems of this frame and the next see that a tab was set up.</summary>
public sealed class CarriageScrollViewInitializeSystem : SimpleUpdateSystem<CarriageScrollViewInitializeRequest>
{
    protected override void Process(
        Entity entity,
        ref CarriageScrollViewInitializeRequest request,
        in float deltaTime
    ) => request.isInitialized = true;
}
