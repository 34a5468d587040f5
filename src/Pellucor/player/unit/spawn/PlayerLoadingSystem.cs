/*
 * Creates the team entity with the load flag on it, and starts an asynchronous load whenever that
 * flag is found. The result stays on the team as LoadedPlayerUnitState until PlayerSpawnSystem
 * builds the unit, which also takes a ReadyToCreateFlag and a ready world, so these may arrive in
 * any order.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Makes the player's team, and loads the saved unit for each of its lives.</summary>
public sealed class PlayerLoadingSystem(
    IPlayerStateRepository repository,
    PlayerUnitStateLoader loader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<PlayerComponent>
{
    private Entity team;

    public override void OnAwake()
    {
        base.OnAwake();
        team = World
            .CreateEntity()
            .AddComponentChained<PlayerComponent>()
            .AddComponentChained<ShouldLoadPlayerUnitStateFlag>()
            .AddComponentChained<ReadyToCreateFlag>()
            .DestroyWithSystems();
    }

    public override void Dispose() => team.Destroy();

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShouldLoadPlayerUnitStateFlag>();

    protected override void Process(Entity entity, ref PlayerComponent _, in float deltaTime) =>
        LoadAsync(entity).Forget();

    /// <summary>After a failure the team stays loading, since a stage cannot be played without its player.</summary>
    private async Task LoadAsync(Entity entity)
    {
        // Runs before the first await, so the flag is gone by the next update and no second load
        // starts.
        entity.AddComponentChained<IsLoadingFlag>().Remove<ShouldLoadPlayerUnitStateFlag>();
        var entry =
            repository.GetCurrentStageEntry() ?? throw new InvalidOperationException("The player is in no stage.");
        var specs = await loader.LoadAsync(World, repository.GetPlayerUnitState(), stageToken);
        // The stage may have ended during the load; stopping here keeps the result off a team that
        // Dispose has destroyed.
        stageToken.ThrowIfCancellationRequested();
        entity.SetComponentChained(new LoadedPlayerUnitState { specs = specs, entry = entry }).Remove<IsLoadingFlag>();
    }
}
