namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Asks the warehouses to move what they allow of a carriage's storage into the player's stock.</summary>
/// <param name="entity">The sender, whose storage gives the items.</param>
/// <param name="type">The source recorded on the incoming transactions.</param>
/// <param name="filledMessage">Shown when nothing could be moved.</param>
public readonly record struct WarehouseStoreRequest(Entity entity, ItemSourceType type, LocalizedString filledMessage)
    : IComponent;

/// <summary>On the sender, in the frame in which at least one item of it was moved.</summary>
public struct WarehouseStoreFrame : IComponent;

/// <summary>On an entity of its own, in the frame in which a store request moved nothing.</summary>
public readonly record struct WarehouseStoreFailureFrame(Entity sender) : IComponent;

/// <summary>
/// The limits of the home stock: every warehouse adds its limit of each resource it lists, as the HUD shows them, so a
/// store wagon for food makes room for more food beside the warehouse.
/// </summary>
public static class WarehouseLimits
{
    /// <summary>The sum of the warehouses' limits of the item; 0 when none lists it.</summary>
    public static int GetLimit(World world, string itemId)
    {
        var limit = 0;
        foreach (var warehouse in world.Filter.With<WarehouseComponent>().With<ItemReceiver>().Build())
        {
            foreach (var item in warehouse.Get<ItemReceiver>().items)
            {
                if (item.Id == itemId)
                {
                    limit += item.count;
                }
            }
        }

        return limit;
    }

    /// <summary>How much more of the item the player's stock may take, counting what is on its way; never below 0.</summary>
    public static int GetRoom(Entity player, string itemId) =>
        Math.Max(0, GetLimit(player.World, itemId) - player.Get<ItemStorage>().GetItemCountWithTransactions(itemId));
}
