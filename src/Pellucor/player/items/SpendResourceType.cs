/*
 * Labels a removal with its reason; the explicit numbers keep each member's value unchanged when
 * others are inserted or reordered.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Why removed items left.</summary>
public enum SpendResourceType
{
    Craft = 0,
    Inventory = 1,
    Exchange = 2,
    Build = 3,
    ChestPrice = 4,
    Workshop = 5,
    Upgrade = 6,
    PlayerLevelUp = 7,
    Command = 8,
    DropCarryItem = 9,
    BuildCarriage = 10,
    UpgradeCarriage = 11,
    UpgradeLocomotive = 12,
    Warehouse = 13,
    PlayerReceiver = 14,
    TowerBuilding = 15,
    HomeWorkerReassignment = 16,
}
