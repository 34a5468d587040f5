namespace Pellucor.Ecs.Home.Workers;

/// <summary>Lets a collector unload only into the zone that it is heading for.</summary>
public sealed class CollectorReceiverRegisterSystem : SimpleUpdateSystem<TargetComponent, ItemReceiverTargetLock>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CollectorComponent>();

    protected override void Process(
        Entity entity,
        ref TargetComponent target,
        ref ItemReceiverTargetLock targetLock,
        in float deltaTime
    )
    {
        if (target.current.Has<ItemReceiver>())
        {
            targetLock.allowedReceiverEntity = target.current;
        }
    }
}
