namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Moves what the warehouses allow of a carriage's storage into the player's stock, item by item, as transactions that
/// fly into the HUD; tells the sender whether anything moved. The stock may hold the sum of the warehouses' limits.
/// </summary>
public sealed class WarehouseReceiverSystem(IPopupMessage popupMessage) : SimpleUpdateSystem<WarehouseStoreRequest>
{
    private Filter players = null!;
    private Filter warehouses = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<ItemStorage>().With<PlayerUnitStateComponent>().Build();
        warehouses = World.Filter.With<WarehouseComponent>().With<IsBuilt>().With<ItemReceiver>().Build();
        World.RegisterOneFrameFilter<WarehouseStoreFrame>();
        World.RegisterOneFrameFilter<WarehouseStoreFailureFrame>();
    }

    protected override void Process(Entity entity, ref WarehouseStoreRequest request, in float deltaTime)
    {
        var sender = request.entity;
        var hasMoved = false;
        foreach (var player in players)
        {
            foreach (var warehouse in warehouses)
            {
                foreach (var limit in warehouse.Get<ItemReceiver>().items.ToList())
                {
                    // What an earlier warehouse moved already counts as on its way, so the room is never taken twice.
                    var amount = Math.Min(WarehouseLimits.GetRoom(player, limit.Id), FetchCount(sender, limit.Id));
                    if (amount < 1)
                    {
                        continue;
                    }

                    var moved = limit with { count = amount };
                    World.CreateEntity().Set(new HomeHudStorageRequest { entity = sender, items = [moved] });
                    PushTransaction(player, new WarehouseTransactionData(warehouse, sender, moved, request.type));
                    sender.TryAddComponentChained<WarehouseStoreFrame>();
                    hasMoved = true;
                }
            }
        }

        if (!hasMoved)
        {
            World.CreateOneFrameEntity().Set(new WarehouseStoreFailureFrame(sender));
            popupMessage.ShowText(request.filledMessage);
        }

        entity.MarkToRemove();
    }

    private static int FetchCount(Entity sender, string itemId) => sender.Get<ItemStorage>().GetItemCount(itemId);

    /// <summary>Reserves the amount in the player's storage, sends it flying, and takes it from the sender at once.</summary>
    private void PushTransaction(Entity player, WarehouseTransactionData data)
    {
        var transactionId = new ItemStorageAspect(player).RegisterIncomingTransaction(
            data.item,
            data.type,
            data.receiver.Get<ItemReceiver>().id
        );
        World
            .CreateEntity()
            .Set(
                new ItemTransaction
                {
                    transactionId = transactionId,
                    sender = data.sender,
                    receiver = player,
                    item = data.item,
                }
            );
        var origin = data.sender.TryGet<WorldObjectComponent>(out var worldObject) ? worldObject.uniqueId : null;
        new ItemStorageAspect(data.sender).RemoveItem(data.item, SpendResourceType.Warehouse, origin);
    }

    /// <summary>One amount to move from a sender into the player's stock.</summary>
    public readonly record struct WarehouseTransactionData(
        Entity receiver,
        Entity sender,
        CountedEntityItem item,
        ItemSourceType type
    );
}
