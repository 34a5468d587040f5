namespace Pellucor.Ecs.Tiles;

/// <summary>Asks for the opening of the ready tiles that are paid for and unlocked.</summary>
public sealed class TileBuildSystem(IExploreAnalyticEventsSender analyticEventsSender) : SimpleUpdateSystem
{
    private Filter free = null!;
    private Filter started = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<TileReadyToBuildFrame>();
        var tiles = World.Filter.Extend<TileAspect>();
        var unlocked = tiles.With<TileReadyToBuildFlag>().With<BrokenObjectComponent>().Without<IsLocked>();
        free = unlocked.Build();
        started = tiles.With<RepairStartFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in free)
        {
            if (!new TileAspect(entity).BuildInProgress)
            {
                entity.TryAddComponentChained<RepairRequest>();
            }

            entity.SetDirty();
        }

        foreach (var entity in started)
        {
            entity.SetDirty();
            analyticEventsSender.SendTileBuild(new TileAspect(entity).Id, []);
        }
    }
}
