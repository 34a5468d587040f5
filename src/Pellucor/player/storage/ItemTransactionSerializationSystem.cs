/*
 * Mirrors flights into the stage's state in the late update, after the start and landing flags
 * have been set. A start adds a record and a landing removes it, so a save made in between holds
 * what ItemTransactionRestoreSystem needs to land the items later. Entities can't be saved, so the
 * receiver is written down as an id.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Keeps a record in the stage's state for as long as items are in the air.</summary>
public sealed class ItemTransactionSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem
{
    private Filter started = null!;
    private Filter landed = null!;

    private StageState StageState => stageStateRepository.GetStageState(stageProvider.Id);

    public override void OnAwake()
    {
        var flights = World.Filter.With<ItemTransaction>();
        // The two filters exclude each other's flag, so a flight that starts and lands in one
        // frame never gets a record and none is looked for.
        started = flights.With<ItemTransactionStartFrame>().Without<ItemTransactionCompleteFrame>().Build();
        landed = flights.With<ItemTransactionCompleteFrame>().Without<ItemTransactionStartFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in started)
        {
            StageState.AddTransaction(ToState(entity.Get<ItemTransaction>()));
        }

        foreach (var entity in landed)
        {
            StageState.RemoveTransaction(entity.Get<ItemTransaction>().transactionId);
        }
    }

    private static ItemTransactionState ToState(in ItemTransaction flight)
    {
        // Source type and origin are taken from the receiver's reservation, not from the flight,
        // so it must still be open: ItemTransactionSystem closes it on landing.
        var reservation = new ItemStorageAspect(flight.receiver).GetTransaction(flight.transactionId, flight.item.Id);
        return new ItemTransactionState
        {
            transactionId = flight.transactionId,
            receiverId = GetReceiverId(flight.receiver),
            itemId = flight.item.Id,
            count = flight.item.count,
            originId = reservation.originId,
            type = reservation.type,
        };
    }

    /// <summary>
    /// World objects and players give their own id, while a zone gives the id of the world object
    /// that owns it. A receiver that is none of these can't be found again, hence the exception.
    /// </summary>
    private static string GetReceiverId(Entity receiver)
    {
        if (receiver.TryGet<WorldObjectComponent>(out var worldObject))
        {
            return worldObject.uniqueId;
        }

        if (receiver.TryGet<PlayerUnitStateComponent>(out var player))
        {
            return player.id;
        }

        return receiver.TryGet<ItemStorageZone>(out var zone) && zone.owner.TryGet(out worldObject)
            ? worldObject.uniqueId
            : throw new ArgumentOutOfRangeException($"Невозможно определить id для {receiver}");
    }
}
