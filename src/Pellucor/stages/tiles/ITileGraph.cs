namespace Pellucor.Ecs.Tiles;

/// <summary>One square of a tile's ground in the graph.</summary>
public sealed record TileNode(Vector3 Position, Entity Data);

/// <summary>Tells which tile lies under a position, and which tiles can be opened from another.</summary>
public interface ITileGraph
{
    void AddNode(Vector3 position, Entity tile);

    /// <summary>The nearest square within a cell's distance, or null.</summary>
    TileNode? GetNode(Vector3 position);

    /// <summary>The tile of the nearest square; no entity for a position far out at sea.</summary>
    Entity GetNodeData(Vector3 position);

    /// <summary>Makes <paramref name="link"/> reachable from <paramref name="tile"/>, and not the other way.</summary>
    void Connect(Entity tile, Entity link);

    /// <summary>Not to be changed by the caller.</summary>
    HashSet<Entity> GetLinks(Entity tile);

    void Clear();
}
