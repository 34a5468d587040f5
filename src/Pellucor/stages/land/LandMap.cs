namespace Pellucor.Ecs.Tiles.Land;

/// <summary>The squares of a stage's tiles, read from rows of tile numbers with north at the top.</summary>
/// <remarks>Places are (x, z) in metres from the centre of the tile with the lowest number.</remarks>
public sealed class LandMap
{
    public const float SquareSize = 6f;
    public const string TilePrefix = "Tile_";

    private const string Sea = ".";

    private readonly SortedDictionary<int, List<Vector2>> squares = [];

    public LandMap(ContentNode map)
    {
        var rows = map.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (row, line) in rows.Index())
        {
            foreach (var (column, cell) in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index())
            {
                if (cell != Sea)
                {
                    var tile = ParseTile(cell, map);
                    squares.TryAdd(tile, []);
                    squares[tile].Add(new Vector2(column, -row) * SquareSize);
                }
            }
        }

        var origin = squares.Count > 0 ? CentreOf(FirstTile) : throw map.Error("the map has no tile");
        foreach (var tile in Tiles.ToList())
        {
            squares[tile] = squares[tile].ConvertAll(square => square - origin);
        }
    }

    /// <summary>In rising order.</summary>
    public IEnumerable<int> Tiles => squares.Keys;

    public int FirstTile => Tiles.First();

    /// <summary>Reads the number of a tile that must be on the map.</summary>
    public int ReadTile(string text, ContentNode place) =>
        ParseTile(text, place) is var tile && squares.ContainsKey(tile)
            ? tile
            : throw place.Error($"tile {text} is not on the map");

    public IReadOnlyList<Vector2> SquaresOf(int tile) => squares[tile];

    /// <summary>The middle of the rectangle around the tile.</summary>
    public Vector2 CentreOf(int tile) =>
        (squares[tile].Aggregate(Vector2.Min) + squares[tile].Aggregate(Vector2.Max)) / 2f;

    /// <summary>The middle of the border between two tiles and the way across it into the second; null when apart.</summary>
    public (Vector2 Point, Vector2 Direction)? BorderOf(int tile, int other)
    {
        var sides = (
            from own in squares[tile]
            from next in squares[other]
            where Vector2.Distance(own, next) == SquareSize
            select (Point: (own + next) / 2f, Direction: (next - own) / SquareSize)
        ).ToList();
        if (tile == other || sides.Count == 0)
        {
            return null;
        }

        // A border may bend or break: its longest straight stretch serves.
        var stretch = sides.Select(side => sides.FindAll(near => IsInLine(side, near))).MaxBy(line => line.Count)!;
        var middle = stretch.Aggregate(Vector2.Zero, (sum, side) => sum + side.Point) / stretch.Count;
        var nearest = stretch.MinBy(side => Vector2.Distance(side.Point, middle));
        return Vector2.Distance(nearest.Point, middle) <= SquareSize / 2f ? (middle, nearest.Direction) : nearest;
    }

    private static bool IsInLine((Vector2 Point, Vector2 Direction) side, (Vector2 Point, Vector2 Direction) other) =>
        side.Direction == other.Direction && Vector2.Dot(other.Point - side.Point, side.Direction) == 0f;

    private static int ParseTile(string text, ContentNode place) =>
        int.TryParse(text, out var tile) && tile >= 0 ? tile : throw place.Error($"'{text}' is not a tile's number");
}
