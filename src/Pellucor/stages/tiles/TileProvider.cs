namespace Pellucor.Ecs.Tiles;

/// <summary>Makes a scene object a tile, whose id is the object's name.</summary>
public sealed class TileProvider : Provider<Tile>, IObjectIdProvider, IAfterLoad
{
    public string Id => SceneObject.Name;

    public IEnumerable<ITileViewContainer> ViewContainers => [Data.buildingZones, Data.ground];

    /// <summary>Collects the tile's views and turns each zone's targets towards the tile's nearest ground.</summary>
    public void AfterLoad(ContentContext context)
    {
        foreach (var container in ViewContainers)
        {
            container.UpdateContainer();
        }

        foreach (var zone in Data.buildingZones)
        {
            if (
                Data.ground.elements.MinBy(piece => Vector3.DistanceSquared(piece.Position, zone.Position)) is
                { } ground
            )
            {
                zone.SceneObject.Get<TileBuildingZoneSetup>()?.SetupTowards(ground.Position);
            }
        }
    }

    protected override void Initialize() => Data.id = Id;
}
