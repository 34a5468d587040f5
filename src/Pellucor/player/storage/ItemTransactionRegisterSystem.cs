/*
 * Gives each new flight its timer and flags it with ItemTransactionStartFrame, by which the view
 * and the serialization systems notice it.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Starts the flights that were made in this frame.</summary>
public sealed class ItemTransactionRegisterSystem(ItemTransactionSettings settings)
    : SimpleUpdateSystem<ItemTransaction>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ItemTransactionStartFrame>();
    }

    /// <summary>
    /// A flight without a timer counts as new, so StartTimer has to leave a Timer on it, or it
    /// would start again in the next frame.
    /// </summary>
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder.Without<Timer>();

    protected override void Process(Entity entity, ref ItemTransaction flight, in float deltaTime)
    {
        new TimerAspect(entity).StartTimer(settings.flyTime);
        entity.Add<ItemTransactionStartFrame>();
        if (flight.sender.TryGet<ItemStorageZone>(out var zone))
        {
            zone.SetOwnerDirty();
        }
    }
}
