namespace Pellucor.Ecs.Carrying;

/// <summary>Has a carry tool given back when its carrier steps off the tiles that it belongs to.</summary>
public sealed class CarryToolTileDropSystem : SimpleUpdateSystem<CurrentTileComponent, PerformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ChangeTileFrame>().With<IsCarryingTool>();

    protected override void Process(
        Entity entity,
        ref CurrentTileComponent tile,
        ref PerformComponent perform,
        in float deltaTime
    )
    {
        var template = perform.GetTool(ToolPerformType.CarryTool).Get<ToolStateComponent>().template;
        var allowedTiles = template.Get<CarryToolTemplate>().allowedTiles;
        if (allowedTiles.Length > 0 && !allowedTiles.Contains(new ObjectId(tile.id)))
        {
            entity.Set(new CarryToolDropRequest());
        }
    }
}
