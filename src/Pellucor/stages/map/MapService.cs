namespace Pellucor.Map.Service;

/// <summary>Knows the current stage's minimap and its open tiles, and paints the picture on request.</summary>
public interface IMapService
{
    event Action OnTilesUpdated;

    MapData? MapData { get; }

    /// <summary>The picture as <see cref="UpdateRuntimeTexture"/> last painted it.</summary>
    Texture? RuntimeTexture { get; }

    IEnumerable<string> OpenedTilesId { get; }

    bool HasRuntimeMap { get; }

    /// <summary>Also forgets the open tiles.</summary>
    void SetMap(MapData? data);

    void AddTile(string tileId);

    /// <summary>Throws when the player stands on no tile.</summary>
    IconData GetPlayerIconData();

    void UpdateRuntimeTexture();
}

/// <summary>Holds the current map for the parts of the map service.</summary>
public sealed class MapDataContainer
{
    public MapData? Data { get; private set; }

    public bool IsValid => Data is not null;

    internal MapData Required => Data ?? throw new InvalidOperationException("The stage has no minimap.");

    public void SetLocationId(MapData? data) => Data = data;
}

/// <inheritdoc cref="IMapService"/>
public sealed class MapService(
    PlayerIconDataCreator playerIconDataCreator,
    RuntimeMapCreator runtimeMapCreator,
    MapDataContainer mapDataContainer
) : IMapService
{
    private readonly List<string> tilesId = [];

    public event Action OnTilesUpdated = delegate { };

    public MapData? MapData => mapDataContainer.Data;

    public Texture? RuntimeTexture { get; private set; }

    public IEnumerable<string> OpenedTilesId => tilesId;

    public bool HasRuntimeMap => mapDataContainer.IsValid;

    public void SetMap(MapData? data)
    {
        tilesId.Clear();
        mapDataContainer.SetLocationId(data);
    }

    public void AddTile(string tileId)
    {
        tilesId.Add(tileId);
        OnTilesUpdated();
    }

    public IconData GetPlayerIconData() => playerIconDataCreator.CreatePlayerIconData();

    public void UpdateRuntimeTexture()
    {
        RuntimeTexture?.Release();
        RuntimeTexture = runtimeMapCreator.CreateTexture(tilesId);
    }
}
