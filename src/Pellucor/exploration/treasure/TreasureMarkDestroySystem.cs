namespace Pellucor.Ecs.Treasure.Systems;

/// <summary>Destroys dug marks, a while after they have been saved.</summary>
public sealed class TreasureMarkDestroySystem : SimpleLateUpdateSystem<TreasureMarkComponent, TransformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DugTreasureMark>().Without<CurrentMarkFlag>();

    protected override void Process(
        Entity entity,
        ref TreasureMarkComponent mark,
        ref TransformComponent body,
        in float deltaTime
    )
    {
        if (entity.Has<DestroyEntityFlag>())
        {
            body.Destroy();
        }
        else if (entity.Has<DestroyTimer>())
        {
            ref var elapsed = ref entity.Get<DestroyTimer>().timer;
            elapsed += deltaTime;
            if (elapsed >= mark.timeBeforeDestroy)
            {
                // By the mark of removal, so that the registry of world objects lets go of it too.
                entity.MarkToRemove();
                body.Destroy();
            }
        }
        else if (!entity.Has<IsDirtyFlag>())
        {
            entity.Add<DestroyTimer>();
        }
    }
}
