namespace Pellucor.Map.Data;

/// <summary>A stage's minimap: which pixels belong to which square of which tile, and how they look.</summary>
public sealed class MapData : Asset
{
    public string id = "";
    public List<LogicData> logic = [];
    public List<VisualData> visual = [];
    public List<IconData> icons = [];

    /// <summary>Every square in a key colour of its own; the row y = 0 is the southernmost.</summary>
    public Texture logicTexture = null!;

    /// <summary>The colours to show; of the same size.</summary>
    public Texture visualTexture = null!;
}

/// <summary>Where the squares of one tile lie in the logic texture.</summary>
public sealed class LogicData
{
    public string id = "";
    public List<SubLogicData> subLogicData = [];

    /// <summary>The key colour and the pixels of one square, whose object's name is the id.</summary>
    public sealed class SubLogicData(string id, Color color, int x, int y, int width, int height)
    {
        public string id = id;
        public Color color = color;
        public FoldoutData data = new()
        {
            x = x,
            y = y,
            width = width,
            height = height,
        };

        private SubLogicData()
            : this("", default, 0, 0, 0, 0) { }

        public string Id => id;

        public Color Color => color;

        public int X => data.x;

        public int Y => data.y;

        public int Width => data.width;

        public int Height => data.height;

        public void SetPosition(int x, int y) => data = data with { x = x, y = y };
    }
}

/// <summary>A rectangle of pixels, or only a position.</summary>
public struct FoldoutData
{
    public int x;
    public int y;
    public int width;
    public int height;
}

/// <summary>The colours of one tile's squares; a tile without them is never painted.</summary>
public sealed class VisualData
{
    public string id = "";
    public List<SubVisualData> subVisualData = [];
}

/// <summary>The colour of one square.</summary>
public struct SubVisualData
{
    public string id;
    public Color color;
}

/// <summary>An icon at a pixel of the minimap.</summary>
public sealed class IconData(string tileId, string id, SceneObject prefab, int x, int y)
{
    public string tileId = tileId;
    public string id = id;
    public SceneObject prefab = prefab;
    public FoldoutData data = new() { x = x, y = y };

    private IconData()
        : this("", "", null!, 0, 0) { }

    public string TileId => tileId;

    public string Id => id;

    public SceneObject Prefab => prefab;

    public int X => data.x;

    public int Y => data.y;
}
