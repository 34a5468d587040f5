namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Marks the factory mirrors whose storage is estimated to be full now.</summary>
public sealed class CarriageFactoryProgressSystem : SimpleUpdateSystem<CarriageFactoryComponent, TimerFinishedFrame>
{
    protected override void Process(
        Entity entity,
        ref CarriageFactoryComponent factory,
        ref TimerFinishedFrame frame,
        in float deltaTime
    ) => entity.TryAddComponentChained<CarriageFactoryFullStorageFlag>();
}
