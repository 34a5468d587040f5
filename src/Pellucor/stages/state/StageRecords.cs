namespace Pellucor.Gameplay.States;

/// <summary>Whether a tile is open and, while it is not, what has been paid and met.</summary>
public sealed class TileState
{
    public string id = "";
    public bool isEnabled;

    /// <summary>The delivered amounts by item id.</summary>
    public Dictionary<string, int> costPaid = [];
    public List<HandlerState> handlers = [];

    public TileState() { }

    public TileState(string id) => this.id = id;
}

/// <summary>An item that lies on the ground until it is collected.</summary>
public sealed class PickupState
{
    public string uniqueId = "";
    public string itemId = "";
    public int count;

    /// <summary>In thousandths of a metre.</summary>
    public IntTriplet position;
    public ItemSourceType sourceType;
    public string? originId;

    /// <summary>A place in the list of layers; 0 leaves the layer to the item's kind.</summary>
    public int layer;
}

/// <summary>A world object that was added in play, and how to make it again.</summary>
public sealed class DynamicObjectState
{
    public string id = "";

    /// <summary>In thousandths of a metre.</summary>
    public IntTriplet position;

    /// <summary>In whole degrees.</summary>
    public int rotationY;
    public string prefabRef = "";
}

/// <summary>The treasure that the navigator leads to.</summary>
public sealed class NavigatorState
{
    public string? treasureMarkId;
}

/// <summary>A saved amount of an item.</summary>
public record struct CountedItemState(string id, int count)
{
    public string id = id;
    public int count = count;
}
