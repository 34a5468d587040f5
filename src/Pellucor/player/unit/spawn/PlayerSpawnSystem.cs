namespace Pellucor.Ecs.Player;

/// <summary>Builds the player's loaded unit once the world is ready, and sends it to its stage entry.</summary>
public sealed class PlayerSpawnSystem(PlayerFactory factory, PlayerUnitDisposer disposer, ILocationLogger logger)
    : SimpleUpdateSystem<ReadyToCreateFlag, LoadedPlayerUnitState>
{
    private Filter readyWorld = null!;
    private Filter units = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<UnitCreatedFrame>();
        readyWorld = World.Filter.With<WorldReadyFlag>().Build();

        // A dead unit is no longer controlled, but must not outlast its stage either.
        units = World.Filter.With<PlayerUnitStateComponent>().With<PlayerUnit>().Build();
    }

    public override void Dispose()
    {
        foreach (var unit in units)
        {
            disposer.Dispose(World, unit);
        }
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerComponent>();

    protected override void Process(
        Entity entity,
        ref ReadyToCreateFlag ready,
        ref LoadedPlayerUnitState loaded,
        in float deltaTime
    )
    {
        if (readyWorld.IsEmpty)
        {
            return;
        }

        var unit = factory.Create(World, loaded.specs, Vector3.Zero, Quaternion.Identity, entity);
        unit.Set(new TeleportUnitRequest { destination = loaded.entry });
        unit.Set(new UnitCreatedFrame { isRespawn = ready.isRespawn });
        entity.RemoveComponentChained<LoadedPlayerUnitState>().Remove<ReadyToCreateFlag>();
        logger.OnPlayerSpawn();
    }
}
