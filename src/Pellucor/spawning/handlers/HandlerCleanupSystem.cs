namespace Pellucor.Ecs.Handlers;

/// <summary>Destroys fired handlers. No world runs it: owners save their handlers' states from those entities.</summary>
public sealed class HandlerCleanupSystem : SimpleCleanupSystem<HandlerComponent, HandlerPerformedFlag>
{
    protected override void Process(
        Entity entity,
        ref HandlerComponent handler,
        ref HandlerPerformedFlag _,
        in float deltaTime
    ) => entity.Destroy();
}
