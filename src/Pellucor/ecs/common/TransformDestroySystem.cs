namespace Pellucor.Ecs.Common;

/// <summary>Destroys the scene objects that marked entities are linked to.</summary>
public sealed class TransformDestroySystem : SimpleCleanupSystem<TransformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DestroyEntityFlag>();

    protected override void Process(Entity entity, ref TransformComponent body, in float deltaTime) => body.Destroy();
}
