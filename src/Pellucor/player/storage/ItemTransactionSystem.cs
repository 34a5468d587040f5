/*
 * Ends a flight once its timer has finished: it closes the reservation in the receiver's storage,
 * flags the flight as complete and marks it for removal. If the receiver has no storage any more,
 * only the closing is left out, so the flight's record and model are still cleared away by the
 * late-update systems.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Lands the flights whose time is up.</summary>
public sealed class ItemTransactionSystem : SimpleUpdateSystem<ItemTransaction>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ItemTransactionCompleteFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TimerFinishedFlag>();

    protected override void Process(Entity entity, ref ItemTransaction flight, in float deltaTime)
    {
        if (new ItemStorageAspect(flight.receiver) is { HasStorage: true } receiver)
        {
            receiver.CloseTransaction(flight.item.Id, flight.transactionId);
        }

        entity.AddComponentChained<ItemTransactionCompleteFrame>().MarkToRemove();
        if (flight.receiver.TryGet<ItemStorageZone>(out var zone))
        {
            zone.SetOwnerDirty();
        }
    }
}
