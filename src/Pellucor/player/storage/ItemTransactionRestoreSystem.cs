/*
 * Completes the flights whose items ItemTransactionLoadingSystem has loaded again. Each request
 * finds its record by transaction id and its receiver by the saved id, puts the items straight
 * into that storage with no timer or animation, then drops the record and marks itself for
 * removal. World objects are searched before players.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Lands saved flights at once; it waits for the player, by whose arrival every receiver exists.</summary>
public sealed class ItemTransactionRestoreSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleUpdateSystem<ItemTransactionRestoreRequest>
{
    private Filter players = null!;
    private Filter worldObjects = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        worldObjects = World.Filter.With<WorldObjectComponent>().Build();
    }

    protected override void Process(Entity entity, ref ItemTransactionRestoreRequest request, in float deltaTime)
    {
        if (players.IsEmpty)
        {
            // The request stays on its entity and is tried again in the next update.
            return;
        }

        var transactionId = request.transactionId;
        var stageState = stageStateRepository.GetStageState(stageProvider.Id);
        var state = FindRecord(stageState, transactionId);
        var receiver = FindStorage(state.receiverId);
        // Catches both an id that matches nothing and an object that has no storage; the first
        // player then gets the items, so they are not lost.
        if (!receiver.Has<ItemStorage>())
        {
            Log.Error($"Объект с id {state.receiverId} не найден");
            receiver = players.FirstOrNone;
        }

        new ItemStorageAspect(receiver).AddItem(request.item, state.type, state.originId);

        // The record is about to go, so the receiver's own state has to take the items over.
        if (receiver.TryGet<ItemStorageZone>(out var zone))
        {
            zone.SetOwnerDirty();
        }

        stageState.RemoveTransaction(transactionId);
        entity.MarkToRemove();
    }

    /// <summary>
    /// Throws when no record has this id, so a record must not be removed before its request is
    /// handled.
    /// </summary>
    private static ItemTransactionState FindRecord(StageState stageState, string transactionId) =>
        stageState.transactions.First(state => state.transactionId == transactionId);

    private Entity FindStorage(string receiverId)
    {
        foreach (var entity in worldObjects)
        {
            if (entity.Get<WorldObjectComponent>().uniqueId == receiverId)
            {
                // The items of a zone owner lie in its zone, which has no saved id of its own;
                // this undoes the step from zone to owner in GetReceiverId.
                return entity.TryGet<ItemStorageZoneOwner>(out var owner) ? owner.storageZone : entity;
            }
        }

        foreach (var player in players)
        {
            if (player.Get<PlayerUnitStateComponent>().id == receiverId)
            {
                return player;
            }
        }

        return default;
    }
}
