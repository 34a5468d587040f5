namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The window showed another carriage; its close-up is to be drawn again.</summary>
public struct CarriagesWindowReinitializeRequest : IComponent;

/// <summary>The close-up of the carriage window is drawn again in this frame.</summary>
public struct CarriagesWindowReinitializeFrame : IComponent;

/// <summary>Turns the window's request into a mark that the late systems of the same frame see.</summary>
public sealed class CarriagesWindowReinitializationSystem : SimpleUpdateSystem<CarriagesWindowReinitializeRequest>
{
    protected override void Process(Entity entity, ref CarriagesWindowReinitializeRequest request, in float deltaTime)
    {
        entity.MarkToRemove();
        World.CreateOneFrameEntity().SetComponentChained(new CarriagesWindowReinitializeFrame());
    }
}
