namespace Pellucor.Ecs.Items;

/// <summary>One removal from a storage, with the id of what the items were spent on or given to.</summary>
public record struct OutputTransaction(CountedEntityItem item, SpendResourceType type, string? originId);

/// <summary>What entered and left the entity's storage in this frame, in order.</summary>
public struct ItemStorageChangedFrame : IComponent
{
    public List<InputTransaction> input;
    public List<OutputTransaction> output;

    public static ItemStorageChangedFrame Create() => new() { input = [], output = [] };
}

/// <summary>The entity holds a storage on behalf of another object.</summary>
public struct ItemStorageZone : IComponent
{
    /// <summary>The object whose saved state includes the storage.</summary>
    public Entity owner;
    public SceneObject? gameObject;
    public SceneObject? visual;

    public readonly void SetOwnerDirty()
    {
        if (owner.IsAlive)
        {
            owner.SetDirty();
        }
    }
}

/// <summary>Leads from an object to the zone that holds its storage.</summary>
public struct ItemStorageZoneOwner : IComponent
{
    public Entity storageZone;
}
