/*
 * Lets the debug console change what the player holds, by two routes. The add commands put an
 * AddItemRequest on a new world entity and leave the adding to whatever handles it. The remove
 * command calls the inventory model directly, and the model's events tell the world's side of the
 * change.
 */
namespace Pellucor.Debugging.Commands;

/// <summary>Gives the player a tool or a piece of equipment.</summary>
public sealed class AddEquipCommand(IOrvelWorld world, IModelsRepository modelsRepository)
    : DebugCommand("Inv.AddEquip", "Добавляет экипировку игроку", nameof(AddEquip))
{
    public void AddEquip(string id)
    {
        // An unknown id is ignored without a message.
        if (modelsRepository.HasModel(id))
        {
            var item = new CountedItem { itemData = modelsRepository.GetModel<WearableDataModel>(id), count = 1 };
            world.Get().CreateEntity().Set(new AddItemRequest { item = item });
        }
    }
}

/// <summary>Gives the player an amount of a resource.</summary>
public sealed class AddResourceCommand(IModelsRepository modelsRepository, IOrvelWorld world)
    : DebugCommand("Inv.AddResource", "Добавляет ресурс игроку", nameof(AddResource))
{
    public void AddResource(string id, int count)
    {
        if (modelsRepository.HasModel(id))
        {
            var item = new CountedItem { itemData = modelsRepository.GetModel<ItemDataModel>(id), count = count };
            world.Get().CreateEntity().Set(new AddItemRequest { item = item });
        }
    }
}

/// <summary>Takes an amount of a resource from the player.</summary>
public sealed class RemoveResourceCommand(InventoryModel inventory)
    : DebugCommand("Inv.RemoveResource", "Удаляет ресурс игрока", nameof(RemoveResource))
{
    /// <summary>
    /// The model removes at most what is held: asking for 50 of 30 removes 30, and an id that is
    /// not held changes nothing.
    /// </summary>
    public void RemoveResource(string id, int count) => inventory.RemoveItem(id, count, SpendResourceType.Command, "");
}
