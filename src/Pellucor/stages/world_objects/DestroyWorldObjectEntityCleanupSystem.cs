namespace Pellucor.Ecs.WorldObjects;

/// <summary>Takes world objects out of the registry before they are destroyed.</summary>
public sealed class DestroyWorldObjectEntityCleanupSystem(IWorldObjectRegistry registry)
    : SimpleCleanupSystem<WorldObjectComponent, DestroyEntityFlag>
{
    protected override void Process(
        Entity entity,
        ref WorldObjectComponent worldObject,
        ref DestroyEntityFlag _,
        in float deltaTime
    ) => registry.Remove(worldObject.modelId, entity);
}
