namespace Pellucor.Ecs.Feedbacks;

/// <summary>The moments of play that are answered with a sound or a vibration.</summary>
public enum FeedbackActionType
{
    PressButton = 0,
    Gather = 1,
    InputItem = 2,
    OutputItem = 3,
    Build = 4,
    Upgrade = 5,
    BuildTile = 6,
    Attack = 7,
    Damage = 8,
    Quest = 9,
    OpenChest = 10,
    LuckyAttack = 11,
    Rescue = 12,
    PickupItem = 13,
    CarryItemPickup = 14,
    CarryItemDrop = 15,
    CarryItemPlace = 16,
    Burn = 17,
}
