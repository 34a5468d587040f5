namespace Pellucor.Ecs.Handlers;

/// <summary>Passes a handler's dirty mark on to its owner, whose serializer writes the handler's state.</summary>
public sealed class HandlerSerializationSystem : SimpleLateUpdateSystem<HandlerComponent, IsDirtyFlag>
{
    protected override void Process(Entity entity, ref HandlerComponent handler, ref IsDirtyFlag _, in float deltaTime)
    {
        if (handler.target.IsAlive)
        {
            handler.target.SetDirty();
        }

        entity.RemoveDirty();
    }
}
