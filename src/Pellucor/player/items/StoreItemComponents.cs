namespace Pellucor.Ecs.Items;

/// <summary>Asks, on an entity of its own, to give an item whose template may not be loaded yet.</summary>
public struct AddItemRequest : IComponent
{
    public Entity collector;
    public CountedItem item;
    public ItemSourceType sourceType;

    /// <summary>The id of the object that the item came from.</summary>
    public string? originalId;
    public Vector3 originPosition;
}

/// <summary>Asks, on an entity of its own that is destroyed with the systems, to store an item.</summary>
public struct StoreItemRequest : IComponent
{
    public CountedEntityItem item;

    /// <summary>The player when it is none or gone.</summary>
    public Entity collector;
    public ItemSourceType sourceType;

    /// <summary>The id of the object that the item came from.</summary>
    public string? originalId;
    public Vector3 originPosition;
}

/// <summary>Tells the later systems of the frame, on a one-frame entity, that an item has been stored.</summary>
public struct StoreItem : IComponent
{
    public CountedEntityItem item;
    public Entity collector;
    public ItemSourceType sourceType;
    public string? originId;
    public Vector3 originPosition;
}
