namespace Pellucor.Ecs.Tiles;

/// <summary>Makes a scene object a tile, whose id is the object's name.</summary>
public sealed class TileProvider : Provider<Tile>, IObjectIdProvider
{
    public string Id => SceneObject.Name;

    public IEnumerable<ITileViewContainer> ViewContainers => [Data.buildingZones, Data.ground];

    protected override void Initialize() => Data.id = Id;
}
