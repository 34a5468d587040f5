namespace Pellucor.Ecs.Tiles;

/// <summary>Has a tile that has opened saved, puts it on the minimap and starts its comics.</summary>
public sealed class TileBuildFinalizeSystem(IMapService mapService) : SimpleUpdateSystem<RepairCompleteFrame>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Extend<TileAspect>();

    protected override void Process(Entity entity, ref RepairCompleteFrame frame, in float deltaTime)
    {
        entity.RemoveComponentChained<TileReadyToBuildFlag>().SetDirty();
        if (mapService.HasRuntimeMap)
        {
            mapService.AddTile(new TileAspect(entity).Id);
        }

        entity.Get<TileComponent>().comicsAction?.DoAction(World, entity);
    }
}
