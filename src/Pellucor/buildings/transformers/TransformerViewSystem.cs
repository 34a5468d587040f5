namespace Pellucor.Ecs.Transformers;

/// <summary>Has a transformer saved that takes a delivery on its own entity.</summary>
public sealed class TransformerViewSystem : SimpleUpdateSystem<TransformerBuilding>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ItemReceiver>().With<ItemTransactionCompleteFrame>();

    protected override void Process(Entity entity, ref TransformerBuilding building, in float deltaTime) =>
        entity.SetDirty();
}
