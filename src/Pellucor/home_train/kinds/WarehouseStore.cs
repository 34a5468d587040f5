namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Asks the warehouses to move what they allow of a carriage's storage into the player's stock.</summary>
/// <param name="entity">The sender, whose storage gives the items.</param>
/// <param name="type">The source recorded on the incoming transactions.</param>
/// <param name="filledMessage">Shown when nothing could be moved.</param>
public readonly record struct WarehouseStoreRequest(Entity entity, ItemSourceType type, LocalizedString filledMessage)
    : IComponent;

/// <summary>On the sender, in the frame in which at least one item of it was moved.</summary>
public struct WarehouseStoreFrame : IComponent;

/// <summary>On an entity of its own, in the frame in which a store request moved nothing.</summary>
public readonly record struct WarehouseStoreFailureFrame(Entity sender) : IComponent;
