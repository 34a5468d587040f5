namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Writes factories into the train's saved state: their stock and when the running cycle began.</summary>
public sealed class FactorySerializationSystem(IStageStateRepository stageStateRepository)
    : BaseCarriageSerializationSystem<FactoryState>(stageStateRepository)
{
    protected override bool HasTemplate(Entity templateEntity) => templateEntity.Has<FactoryTemplate>();

    protected override void UpdateState(FactoryState state, Entity entity, Entity templateEntity)
    {
        // Until the restore is credited the storage lacks the saved items, so the loaded record stands.
        if (entity.Has<RestoreProducedItemsRequest>())
        {
            return;
        }

        var factory = new FactoryAspect(entity);
        state.items = entity.Get<ItemStorage>().items.ToDictionary(pair => pair.Key, pair => pair.Value.count);
        if (entity.Has<IsBuilt>() && factory.HasWorkers)
        {
            var timer = factory.TimerEntity;
            if (!timer.Has<TimerPausedFlag>() && !timer.Has<TimerFinishedFlag>())
            {
                state.productionStartTimeDate = new TimerSerializationAspect(timer).GetStartTimeDate();
            }

            return;
        }

        state.productionStartTimeDate = default;
    }
}
