namespace Pellucor.Ecs.Items.Wearable;

/// <summary>How an item is shown on a unit.</summary>
public struct WearableComponent : IComponent
{
    public WearableSlot slot;

    /// <summary>The name of the place that it is attached to.</summary>
    public string holderKey;
    public WearableConfig skin;
    public Sprite? icon;
}
