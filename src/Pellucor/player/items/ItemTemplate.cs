namespace Pellucor.Ecs.Items;

/// <summary>What every item's template entity holds, with its assets loaded; the id alone decides equality.</summary>
public record struct ItemTemplate : IComponent
{
    public string id;
    public SceneObject? prefab;
    public Sprite? icon;
    public bool hasLifetime;
    public VFX? collectVFX;
    public LocalizedString hint;
    public SfxCue? cueSfx;

    public readonly bool Equals(ItemTemplate other) => id == other.id;

    public override readonly int GetHashCode() => id?.GetHashCode(StringComparison.Ordinal) ?? 0;
}

/// <summary>The item is a resource.</summary>
public struct ResourceTemplate : IComponent
{
    public bool isUnlimited;
    public bool shouldHideOnUI;
}

/// <summary>The item is worn in a slot of a unit's body.</summary>
public struct WearableTemplate : IComponent
{
    public WearableSlot slot;
    public string holderKey;
    public Sprite? icon;
}
