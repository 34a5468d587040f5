namespace Pellucor.Ecs.Carrying;

/// <summary>The unit carries an item.</summary>
public struct IsCarryingItem : IComponent;

/// <summary>Shows the carried item.</summary>
public struct CarryItemShowFrame : IComponent;

/// <summary>Hides the carried item.</summary>
public struct CarryItemHideFrame : IComponent;

/// <summary>The running release is a drop, not a placement.</summary>
public struct IsDroppingCarryItem : IComponent;

/// <summary>Asks the carrier to set its item down.</summary>
public struct DropCarryItemRequest : IComponent
{
    /// <summary>Whether it happens without waiting for the clip.</summary>
    public bool isImmediate;
}

/// <summary>Asks the carrier to place its item into the receiver that took it.</summary>
public struct PlaceCarryItemRequest : IComponent;

/// <summary>The carrier took an item up in this frame.</summary>
public struct OnCarryItemPickedUpFrame : IComponent
{
    public Entity itemId;

    /// <summary>The item was carried already when the game was saved.</summary>
    public bool isStateRestore;
}

/// <summary>The carrier began to set its item down in this frame.</summary>
public struct OnCarryItemDroppedFrame : IComponent
{
    public Entity item;
}

/// <summary>The carrier began to place its item in this frame.</summary>
public struct OnCarryItemPlacedFrame : IComponent;

/// <summary>The item left the carrier in this frame, and the cooldown began.</summary>
public struct OnCarryStoppedFrame : IComponent;
