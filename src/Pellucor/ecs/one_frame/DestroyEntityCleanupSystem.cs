namespace Pellucor.Ecs.Common.OneFrame;

/// <summary>The entity is destroyed in this frame's cleanup phase.</summary>
public struct DestroyEntityFlag : IComponent;

/// <summary>Destroys the marked entities, after every cleanup system of the stage has seen them whole.</summary>
public sealed class DestroyEntityCleanupSystem : SimpleCleanupSystem<DestroyEntityFlag>
{
    protected override void Process(Entity entity, ref DestroyEntityFlag component, in float deltaTime) =>
        entity.Destroy();
}
