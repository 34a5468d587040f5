/*
 * Tags an addition with its source; because the numbers are saved, a member must keep its own, and
 * a new one needs an unused number such as 21.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Where added items came from; saves store the number.</summary>
public enum ItemSourceType
{
    ResourceContainer = 0,
    Chest = 1,
    EnemyDrop = 2,
    Treasure = 3,
    LocationItem = 4,
    Craft = 5,
    Exchange = 6,
    ResourceGetter = 7,
    QuestReward = 8,
    Command = 9,
    CarryItem = 10,
    CarriageFactory = 11,
    Ads = 12,
    CarryTool = 13,
    Workshop = 14,
    Tower = 15,
    RescueReward = 16,
    CompleteRescueReward = 17,
    Web = 18,
    WebCocoon = 19,
    LocationProgress = 20,
}
