namespace Pellucor.Ecs.Tiles;

/// <summary>Has a tile that has opened saved, and starts its comics.</summary>
public sealed class TileBuildFinalizeSystem : SimpleUpdateSystem<RepairCompleteFrame>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Extend<TileAspect>();

    protected override void Process(Entity entity, ref RepairCompleteFrame frame, in float deltaTime)
    {
        entity.RemoveComponentChained<TileReadyToBuildFlag>().SetDirty();
        entity.Get<TileComponent>().comicsAction?.DoAction(World, entity);
    }
}
