namespace Pellucor.Ecs.Items;

/// <summary>Lets the player carry one world object, on the back or in the hands.</summary>
public struct ItemCarrier(Transform backpack, Transform hands, float cooldownDuration) : IComponent
{
    public Transform backpack = backpack;
    public Transform hands = hands;

    /// <summary>Seconds after a release before anything can be taken up again.</summary>
    public float cooldownDuration = cooldownDuration;
    public Entity carriedItem;

    /// <summary>The item released last, whose sounds the carrier gave up with it.</summary>
    public Entity lastDroppedItem;
}

/// <summary>Asks for the saved world object to be put back into the carrier's hands.</summary>
public struct RestoreCarryItemRequest : IComponent
{
    public string itemUniqueId;
}
