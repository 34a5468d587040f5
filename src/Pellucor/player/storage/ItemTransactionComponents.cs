namespace Pellucor.Ecs.Items;

/// <summary>One flight of items that have left their sender and are reserved in their receiver.</summary>
public struct ItemTransaction : IComponent
{
    public string transactionId;
    public Entity sender;
    public Entity receiver;
    public CountedEntityItem item;
}

/// <summary>The flight started in this frame.</summary>
public struct ItemTransactionStartFrame : IComponent;

/// <summary>The flight landed in this frame.</summary>
public struct ItemTransactionCompleteFrame : IComponent;

/// <summary>The saved flights of this stage have been read.</summary>
public struct ItemTransactionLoadedFlag : IComponent;

/// <summary>Asks to land a saved flight, whose item is loaded.</summary>
public struct ItemTransactionRestoreRequest : IComponent
{
    public string transactionId;
    public CountedEntityItem item;
}
