namespace Pellucor.Ecs.Player;

/// <summary>Asks, on the player's team, for the saved unit to be loaded.</summary>
public struct ShouldLoadPlayerUnitStateFlag : IComponent;

/// <summary>The loaded unit, waiting on the player's team to be built.</summary>
public struct LoadedPlayerUnitState : IComponent
{
    public PlayerUnitCreationData specs;
    public StageEntry entry;
}

/// <summary>The player's team may have a unit built.</summary>
public struct ReadyToCreateFlag : IComponent
{
    public bool isRespawn;
}

/// <summary>The parts of the player's scene object that other units lack.</summary>
public struct PlayerUnit : IComponent
{
    public UnitWearablePoints wearablePoints;
    public PlayerSkin skin;

    /// <summary>Where collected items fly to.</summary>
    public Transform pickupInputAnchor;

    /// <summary>Where delivered items fly from.</summary>
    public Transform pickupOutputAnchor;

    /// <summary>Where an item is carried on the back.</summary>
    public Transform backpack;

    /// <summary>Where an item is carried in the hands.</summary>
    public Transform hands;
    public Transform pickupDropAnchor;

    /// <summary>Metres.</summary>
    public float pickupDropRadius;

    /// <summary>Seconds before a dropped item can be taken up again.</summary>
    public float carryItemCooldown;
}

/// <summary>Makes a unit's scene object the player's.</summary>
public sealed class PlayerUnitProvider : Provider<PlayerUnit>;
