/*
 * Sorts ground squares into grid cells by x and z, so that finding the square nearest to a
 * position needs only that position's cell and its eight neighbours. Links between tiles are kept
 * apart from the grid, in a one-way map from a tile to those reachable from it. Both are filled
 * through AddNode and Connect and emptied together by Clear.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>The size of the tile graph's cells.</summary>
public sealed class TileGraphSettings : Asset
{
    /// <summary>A cell along x and z; nodes stand half of y above the ground.</summary>
    public Vector3 tileSize = new(6f, 1f, 6f);
}

/// <summary>Keeps the squares of ground in a grid of cells, so that a lookup sees only nine of them.</summary>
public sealed class SpatialHashTileGraph(TileGraphSettings settings) : ITileGraph
{
    private readonly Dictionary<Vector2Int, HashSet<TileNode>> graph = [];
    private readonly Dictionary<Entity, HashSet<Entity>> connections = [];
    private readonly HashSet<Entity> empty = [];

    public Vector3 NodeSize => settings.tileSize;

    public void AddNode(Vector3 position, Entity tile)
    {
        // With the default size, a square at height 0 gets a node at height 0.5. Height does not
        // affect the cell, but it does count in the distances that GetNode compares.
        var node = new TileNode(position + Vector3.Up * (NodeSize.Y * 0.5f), tile);
        var key = KeyOf(node.Position);
        graph.TryAdd(key, []);
        graph[key].Add(node);
    }

    public TileNode? GetNode(Vector3 position)
    {
        var key = KeyOf(position);
        TileNode? nearest = null;
        var nearestDistance = float.MaxValue;
        // The neighbours are needed because the nearest node may lie across a border: with cells
        // of 6, x = 5.9 falls in cell 0, yet a node at 6.5 in cell 1 is closer than one at 3.
        for (var x = key.X - 1; x <= key.X + 1; x++)
        {
            for (var z = key.Y - 1; z <= key.Y + 1; z++)
            {
                if (!graph.TryGetValue(new Vector2Int(x, z), out var nodes))
                {
                    continue;
                }

                foreach (var node in nodes)
                {
                    var distance = Vector3.DistanceSquared(node.Position, position);
                    if (distance < nearestDistance)
                    {
                        nearest = node;
                        nearestDistance = distance;
                    }
                }
            }
        }

        // Still null when none of the nine cells holds a node.
        return nearest;
    }

    public Entity GetNodeData(Vector3 position) => GetNode(position)?.Data ?? default;

    public void Connect(Entity tile, Entity link)
    {
        connections.TryAdd(tile, []);
        connections[tile].Add(link);
    }

    /// <summary>
    /// Every tile without links gets the same shared empty set, so a caller that added to it would
    /// give links to all of them.
    /// </summary>
    public HashSet<Entity> GetLinks(Entity tile) => connections.GetValueOrDefault(tile) ?? empty;

    public void Clear()
    {
        graph.Clear();
        connections.Clear();
    }

    public Dictionary<Vector2Int, HashSet<TileNode>>.Enumerator GetEnumerator() => graph.GetEnumerator();

    /// <summary>
    /// Floor, not a plain cast, keeps cells equally wide below zero: with a width of 6, x = -1
    /// gives cell -1, where a cast would give 0 and merge it with the cell from 0 to 6. The key's Y
    /// holds the cell along z.
    /// </summary>
    private Vector2Int KeyOf(Vector3 position) =>
        new((int)MathF.Floor(position.X / NodeSize.X), (int)MathF.Floor(position.Z / NodeSize.Z));
}
