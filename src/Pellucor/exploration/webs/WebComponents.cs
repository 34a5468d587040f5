namespace Pellucor.Ecs.Webs;

/// <summary>The unit or vehicle can burn webs.</summary>
public struct WebBurner : IComponent
{
    /// <summary>It touched burnable web in this frame.</summary>
    public bool isInWebTile;
}

/// <summary>
/// On a burner whose flame touches web, or a cocoon's stage, that it would burn but for its full canister, and nothing
/// else that it burns.
/// </summary>
public struct FullCanisterAtWeb : IComponent;

/// <summary>The web has cleared cells whose silk waits for a canister; it is not saved until the silk is handed over.</summary>
public struct WebSilkPending : IComponent;

/// <summary>
/// The web's cells as they were when their silk was handed to the canister; they are saved in the next frame, with the
/// silk.
/// </summary>
public struct WebSilkHandedOver : IComponent
{
    public string chunksState;
    public uint chunksCount;
}

/// <summary>A live web: a grid of cells over the ground, each with a health that the flame lowers.</summary>
public struct SpiderWebData : IComponent
{
    public string id;

    /// <summary>Seconds left in which the mask keeps following the cells.</summary>
    public float remainUpdateTime;

    /// <summary>Columns (along x) and rows (along z).</summary>
    public Vector2Int dimensions;
    public Bounds bounds;
    public float chunkSize;
    public LayerMask layerMask;

    /// <summary>Seconds for which the mask follows the cells after a burn.</summary>
    public float updateTime;

    /// <summary>Cell healths, column + row × columns.</summary>
    public ushort[] chunks;
    public int maxHealth;

    /// <summary>The cells that held web when it was made, less those cleared since.</summary>
    public uint chunksCount;
    public SearchTree search;
    public DrawMode drawQuadTree;

    /// <summary>What one cleared cell puts into the canister.</summary>
    public CountedEntityItem resource;

    /// <summary>The sound of its cells giving way; the driver's burn sound if none.</summary>
    public SfxCue? sfxCue;

    public readonly bool IsCleared => chunksCount == 0;

    /// <summary>Whether the point lies over one of its cells that holds no web, whether burnt or never grown.</summary>
    public readonly bool IsClearAt(Vector3 point)
    {
        var column = (int)MathF.Floor((point.X - bounds.Min.X) / chunkSize);
        var row = (int)MathF.Floor((point.Z - bounds.Min.Z) / chunkSize);
        var isInside = column >= 0 && column < dimensions.X && row >= 0 && row < dimensions.Y;
        return isInside && this[column, row] == 0;
    }

    /// <summary>Its cells put something into the canister, so a full canister stops the flame at it.</summary>
    public readonly bool FillsCanister => resource.count > 0;

    public readonly ushort this[int x, int y]
    {
        get => chunks[x + y * dimensions.X];
        set => chunks[x + y * dimensions.X] = value;
    }

    public readonly ushort this[Vector2Int cell]
    {
        get => this[cell.X, cell.Y];
        set => this[cell.X, cell.Y] = value;
    }

    /// <summary>What the web draws for debugging.</summary>
    public enum DrawMode
    {
        None = 0,
        QuadTree = 1,
        Chunks = 2,
    }
}

/// <summary>How a web is shown: its burn mask and the states it follows.</summary>
public struct SpiderWebVisual : IComponent
{
    public Mesh? mesh;
    public List<Vertex> vertices;
    public Material? material;

    /// <summary>One float a cell: 0 is whole web, 1 burnt away.</summary>
    public Texture statesTexture;

    /// <summary>The web that is left, over the web's box: 255 is whole, 0 burnt.</summary>
    public Texture maskTexture;
    public Vector2 stateTextureTexel;
    public WebSurface webSurface;
    public Texture? meshTexture;
    public Color[]? heightBuffer;
    public Matrix4x4[] trs;
    public Matrix4x4[] matrices;
    public float[] chunks;
    public float webSyncFrequencySec;
    public float blendCoefficient;
    public bool isFirstSync;

    /// <summary>Seconds until the next sync is allowed.</summary>
    public float visualDirtyCounter;

    public void ResetDirty()
    {
        isFirstSync = false;
        visualDirtyCounter = webSyncFrequencySec;
    }
}

/// <summary>Keeps the web's remaining cells out of the walkable ground.</summary>
public struct NavigationCutter : IComponent
{
    /// <summary>The cut's shape, as quads relative to the web's centre.</summary>
    public Mesh navMesh;
    public NavCut? navmeshClipper;

    /// <summary>Frames to go before the cut is rebuilt; it is rebuilt when it reaches 1.</summary>
    public int navDirtyCounter;

    public void Schedule() => navDirtyCounter = 10;
}
