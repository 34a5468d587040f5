/*
 * Writes a point's last wave index and whether it is cleared into its SpawnPointState, from which
 * EnemySpawnPointSpawnSystem rebuilds it.
 */
namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>Saves how far a spawn point has got.</summary>
public sealed class SpawnPointSerializationSystem : WorldObjectWithHandlerSerializationSystem<SpawnPointState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<EnemySpawnPointComponent>();

    protected override SpawnPointState CreateState(
        Entity entity,
        bool isHandlesPerformed,
        string modelId,
        string uniqueId
    ) =>
        new(
            modelId,
            uniqueId,
            entity.Has<SpawnPointDestroyFlag>(),
            entity.Get<EnemySpawnPointComponent>().spawnedCycle
        );

    protected override void UpdateState(Entity entity, SpawnPointState state, bool areHandlersPerformed)
    {
        // The flag is set at the moment of clearing, so a save made while the destroy animation
        // still plays already counts the point as completed.
        state.isCompleted = entity.Has<SpawnPointDestroyFlag>();
        state.cycle = entity.Get<EnemySpawnPointComponent>().spawnedCycle;
    }
}
