namespace Pellucor.Ecs.Chests;

/// <summary>Destroys the object of a removed chest, after giving its balloon back.</summary>
public sealed class ChestCleanupSystem(ItemReceiverBalloon.Pool balloonPool) : SimpleCleanupSystem<TransformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<OpenedChestFlag>().With<DestroyEntityFlag>();

    protected override void Process(Entity entity, ref TransformComponent body, in float deltaTime)
    {
        if (entity.TryGet<ItemReceiverView>(out var view))
        {
            view.Despawn(balloonPool);
        }

        body.Destroy();
    }
}
