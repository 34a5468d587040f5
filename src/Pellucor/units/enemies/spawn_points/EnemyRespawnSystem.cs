namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>Takes each dying enemy off its point's count, and lets a point that has none left go on.</summary>
public sealed class EnemyRespawnSystem : SimpleUpdateSystem<EnemySpawnPointTenant>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShouldDieFlag>();

    protected override void Process(Entity entity, ref EnemySpawnPointTenant tenant, in float deltaTime)
    {
        var point = tenant.spawnPoint;

        // Ending the tenancy counts a kamikaze once, for however many frames it is dying.
        entity.Remove<EnemySpawnPointTenant>();
        if (point.IsAlive && --point.Get<EnemySpawnPointComponent>().enemiesCount <= 0)
        {
            point.Remove<AwaitPreviousWaveDieFlag>();
        }
    }
}
