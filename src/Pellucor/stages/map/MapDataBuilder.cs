/*
 * Lays the ground squares out in two textures of equal size: one gives each square its own key
 * colour, the other its map colour. The constructor gathers the squares and their south-west
 * corner, from which PixelOf measures. Build paints the tiles, draws the outline over them in the
 * logic texture and places the icons last, as they are looked up in the areas that AddTile
 * recorded. Those areas leave out the margin, which Fill adds as it paints.
 */
namespace Pellucor.Map.Data;

/// <summary>Makes a stage's minimap from the tiles and the icon markers of its scene.</summary>
public sealed class MapDataBuilder
{
    private const float HalfSquare = LandMap.SquareSize / 2f;
    private const float CornerTolerance = 0.1f;

    private readonly MapSettings settings;
    private readonly List<TileProvider> tiles;
    private readonly List<TileGroundView> squares;
    private readonly UniqueColorMaker keyColors;

    /// <summary>The south-west corner of the land.</summary>
    private readonly Vector3 origin;

    public MapDataBuilder(MapSettings settings, List<TileProvider> tiles)
    {
        this.settings = settings;
        this.tiles = tiles;
        squares = [.. tiles.SelectMany(tile => tile.Data.ground.elements)];
        // The void and border colours are barred from the keys, so a pixel in either is never
        // taken for a square.
        keyColors = new UniqueColorMaker(settings.voidColor, settings.borderColor);
        // Needs at least one square, as Aggregate without a seed throws on an empty sequence.
        origin = squares.SelectMany(CornersOf).Aggregate(Vector3.Min);
    }

    public MapData Build(string id, IEnumerable<IconView> icons)
    {
        var extent = PixelOf(squares.SelectMany(CornersOf).Aggregate(Vector3.Max));
        // The outline also covers the pixel of the far corner, hence the + 1: an extent of 40 with
        // a margin of 2 gives 40 + 4 + 1 = 45 pixels.
        var (width, height) = (extent.X + 2 * settings.borderWidth + 1, extent.Y + 2 * settings.borderWidth + 1);
        var data = new MapData
        {
            id = id,
            logicTexture = Texture.Solid(width, height, settings.voidColor),
            visualTexture = Texture.Solid(width, height, settings.voidColor),
        };
        tiles.ForEach(tile => AddTile(data, tile));

        // Only the coast of the whole land: lines between the tiles would draw a grid over the open land, and the sides of
        // the closed tiles that meet no open one would hang in the sea.
        DrawOutline(data.logicTexture, squares);
        data.icons = [.. icons.Select(icon => PlaceIcon(data, icon))];
        return data;
    }

    /// <summary>The south-west one first.</summary>
    private static Vector3[] CornersOf(TileGroundView square) =>
        [
            square.Position + new Vector3(-HalfSquare, 0f, -HalfSquare),
            square.Position + new Vector3(HalfSquare, 0f, -HalfSquare),
            square.Position + new Vector3(HalfSquare, 0f, HalfSquare),
            square.Position + new Vector3(-HalfSquare, 0f, HalfSquare),
        ];

    /// <summary>Without the margin.</summary>
    private Vector2Int PixelOf(Vector3 position)
    {
        // Rounds before the cast, which would cut 9.9999 down to 9. World Z becomes the picture's
        // Y, and height is dropped.
        var pixel = Vector3.Round((position - origin) * settings.groundRatio);
        return new Vector2Int((int)pixel.X, (int)pixel.Z);
    }

    private void AddTile(MapData data, TileProvider tile)
    {
        var logic = new LogicData { id = tile.Id };
        var visual = new VisualData { id = tile.Id };
        var side = (int)MathF.Round(LandMap.SquareSize * settings.groundRatio);
        foreach (var square in tile.Data.ground)
        {
            var name = square.SceneObject.Name;
            var first = PixelOf(CornersOf(square)[0]);
            // Both ends are inclusive: with a side of 10, a square from 0 ends at 9 and its
            // neighbour starts at 10.
            var last = new Vector2Int(first.X + side - 1, first.Y + side - 1);
            var key = keyColors.GetUniqueColor();
            Fill(data.logicTexture, first, last, key);
            Fill(data.visualTexture, first, last, square.mapColor);
            logic.subLogicData.Add(new LogicData.SubLogicData(name, key, first.X, first.Y, side, side));
            visual.subVisualData.Add(new SubVisualData { id = name, color = square.mapColor });
        }

        data.logic.Add(logic);
        data.visual.Add(visual);
    }

    private void DrawOutline(Texture texture, List<TileGroundView> land)
    {
        var outline = new EdgeDetector(land.ConvertAll(CornersOf), CornerTolerance);
        outline.ComputeEdges();
        foreach (var (start, end) in outline.edges)
        {
            // Two pixels wide, so that the line is not lost where the picture is drawn smaller than its texture.
            var first = PixelOf(Vector3.Min(start, end));
            var last = PixelOf(Vector3.Max(start, end));
            // Relies on edges that run along X or Z. One from (0, 0) to (10, 0) fills the rows -1
            // and 0, so it takes a margin of at least 1 to stay inside the texture.
            var across = first.X == last.X ? new Vector2Int(1, 0) : new Vector2Int(0, 1);
            Fill(texture, first - across, last, settings.borderColor);
        }
    }

    private void Fill(Texture texture, Vector2Int first, Vector2Int last, Color color)
    {
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                texture.SetPixel(x + settings.borderWidth, y + settings.borderWidth, color);
            }
        }
    }

    private IconData PlaceIcon(MapData data, IconView icon)
    {
        var position = icon.Transform.Position;
        // The nearest centre wins, so an icon beside the land still gets a square. The converter
        // then holds it within that square: with a side of 10, an offset of 7 pixels gives 7 + 5 =
        // 12, cut to 9.
        var square = squares.MinBy(square => Vector3.DistanceSquared(square.Position, position))!;
        var pixel = new TexturePositionConverter(settings, data).CalculateTexturePosition(position, square.Transform);
        return new IconData(square.SceneObject.GetInParent<TileProvider>()!.Id, icon.Id, icon.Prefab, pixel.X, pixel.Y);
    }
}
