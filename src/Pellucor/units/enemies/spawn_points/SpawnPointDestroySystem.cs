/*
 * Reuses the timer that paced the waves: the first pass restarts it with destroyDuration, and
 * later passes run it down before destroying the scene object and the entity.
 */
namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>Removes a cleared point once its last animation has played.</summary>
public sealed class SpawnPointDestroySystem
    : SimpleLateUpdateSystem<EnemySpawnPointComponent, SpawnPointDestroyFlag, ProcessorComponent>
{
    /// <summary>
    /// Wave ticks start at 0 or more and only rise, so -1 can only mean that the timer was
    /// restarted.
    /// </summary>
    private const int DestroyingTick = -1;

    protected override void Process(
        Entity entity,
        ref EnemySpawnPointComponent point,
        ref SpawnPointDestroyFlag flag,
        ref ProcessorComponent processor,
        in float deltaTime
    )
    {
        if (processor.tick != DestroyingTick && !flag.shouldDestroyImmediately)
        {
            processor = new ProcessorComponent { tick = DestroyingTick, maxTime = point.destroyDuration };
            return;
        }

        processor.currentTime += deltaTime;
        if (processor.IsComplete || flag.shouldDestroyImmediately)
        {
            point.point.SceneObject.Destroy();
            entity.MarkToRemove();
        }
    }
}
