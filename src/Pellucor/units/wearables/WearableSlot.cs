namespace Pellucor.Ecs.Units.Wearable;

/// <summary>A place on a unit that shows one wearable.</summary>
public enum WearableSlot
{
    Weapon = 0,
    Armor = 1,
    Helmet = 2,
}

/// <summary>Lets a closed slot show its wearable again.</summary>
public struct OpenWearableSlotRequest : IComponent
{
    public WearableSlot slot;
}

/// <summary>Puts away what a slot shows, and keeps the slot empty until it is opened.</summary>
public struct CloseWearableSlotRequest : IComponent
{
    public WearableSlot slot;
}
