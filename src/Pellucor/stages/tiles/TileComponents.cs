namespace Pellucor.Ecs.Tiles;

/// <summary>A tile as it is authored.</summary>
public struct Tile() : IComponent
{
    /// <summary>The name of the tile's object.</summary>
    [Runtime]
    public string id = "";
    public Transform transform = null!;
    public SceneObject objectsRoot = null!;

    /// <summary>Grows from nothing when the tile opens.</summary>
    public SceneObject decorationsRoot = null!;
    public SceneObject interactiveRoot = null!;
    public TileGroundContainer ground = null!;

    /// <summary>The zones that open this tile; they stand on its neighbours.</summary>
    public TileBuildingZonesContainer buildingZones = null!;
    public SfxCue? openSfx;
    public VFX? openVfx;
    public List<CountedItem> buildingPrice = [];
    public List<IConditionData> buildConditions = [];

    /// <summary>Played when the tile has opened.</summary>
    public ShowComicsActionData comics = new();

    /// <summary>Open from the start, whatever was saved.</summary>
    public bool forceBuild;
}

/// <summary>A tile that has been loaded.</summary>
public struct TileComponent : IComponent
{
    public ShowComicsAction? comicsAction;
    public SceneObject objectsRoot;
    public SceneObject decorationsRoot;
    public SceneObject interactiveRoot;
    public TileGroundContainer ground;
    public TileBuildingZonesContainer buildingZones;
    public VFX? openVfx;
    public SfxCue? openSfx;
}

/// <summary>A neighbour is open, so this tile may be opened.</summary>
public struct TileReadyToBuildFlag : IComponent;

/// <summary>The tile became ready in this frame.</summary>
public struct TileReadyToBuildFrame : IComponent;

/// <summary>Lifts a tile's price and conditions.</summary>
public struct TileForceBuildRequest : IComponent;
