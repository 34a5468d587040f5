/*
 * Steps the spawn points each frame: switch requests are applied first, then the running points
 * advance once loading is complete, and last the provoked points free their passive enemies. Run
 * decides whether a point has waves left; Advance alternates its timer between delay and
 * announcement, and SpawnWave creates the enemies. Progress lives in the point's
 * ProcessorComponent and enemiesCount. EnemyRespawnSystem lowers that count on each death and
 * removes AwaitPreviousWaveDieFlag at zero, which brings a waiting point back into the running
 * filter.
 */
namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>
/// Times and sends the waves, completes cleared points, and sets passive enemies loose. A point that never runs out of
/// waves sends none once its stage's tasks are done: a player who came back to the Depot after the journey's end was met
/// by the coal heap's mites, as if the fight had never ended.
/// </summary>
public sealed class EnemySpawnPointSystem(
    EnemyFactory enemyFactory,
    UnitDisposer unitDisposer,
    ILocationLogger logger,
    CurrentStageProvider stageProvider,
    IQuestDataStateRepository questStates
) : SimpleUpdateSystem
{
    private Filter switches = null!;
    private Filter loaded = null!;
    private Filter running = null!;
    private Filter provoked = null!;
    private Filter enemies = null!;
    /// <summary>
    /// Holds the value of the last request handled, and applies to all points until another comes.
    /// </summary>
    private bool isSpawnActive = true;

    /// <summary>The main quest of the stage is collected; once it is, it stays so for the visit.</summary>
    private bool isStageDone;

    public override void OnAwake()
    {
        var points = World.Filter.With<EnemySpawnPointComponent>();
        switches = World.Filter.With<ActivateEnemySpawnRequest>().Build();
        loaded = World.Filter.With<LoadingCompleteFlag>().Build();
        running = points
            .With<IsActive>()
            .With<CanSpawnWaveFlag>()
            .Without<AwaitPreviousWaveDieFlag>()
            .Without<SpawnPointDestroyFlag>()
            .Build();
        // EntityRegistry is on a point only while it has passive enemies to free, so a released
        // point drops out of this filter.
        provoked = points.With<EntityRegistry>().With<CanSpawnAggressiveEnemiesFlag>().Build();
        enemies = World.Filter.With<EnemyUnit>().Build();

        // The frame component carries a list from a pool; a disposable stash has its Dispose
        // called on removal, which returns the list.
        World.GetStash<SpawnPointSpawnEnemyFrame>().AsDisposable();
        World.RegisterOneFrameFilter<SpawnPointSpawnEnemyFrame>();
        World.RegisterOneFrameFilter<SpawnPointWillDestroyFrame>();
        World.RegisterOneFrameFilter<EnemyWaveSpawnedFrame>();
        World.RegisterOneFrameFilter<UnitCreatedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var request in switches)
        {
            isSpawnActive = request.Get<ActivateEnemySpawnRequest>().isSpawnActive;
            request.MarkToRemove();
        }

        if (loaded.IsNotEmpty)
        {
            foreach (var point in running)
            {
                Run(point, deltaTime);
            }
        }

        foreach (var point in provoked)
        {
            ReleasePassiveEnemies(point);
        }
    }

    public override void Dispose()
    {
        // Covers every EnemyUnit in the world, whether or not a spawn point sent it.
        foreach (var enemy in enemies)
        {
            unitDisposer.Dispose(World, enemy);
        }
    }

    private static void ReleasePassiveEnemies(Entity point)
    {
        foreach (var enemy in point.Get<EntityRegistry>())
        {
            // The same flag keeps a corpse's state machine still.
            if (enemy.IsAlive && !enemy.Has<IsDeadFlag>() && !enemy.Has<ShouldDieFlag>())
            {
                enemy.RemoveComponentChained<IsPassive>().Remove<FiniteStateMachineBlockFlag>();
            }
        }

        // Enemies that come after the aggression flag are not registered, so one release is
        // enough.
        point.Remove<EntityRegistry>();
    }

    private static (EnemyLogType Kind, int Count) Describe(Pair<EnemyUnitCreationData, int> entry)
    {
        var template = entry.value1.template.Get<EnemyUnitTemplate>();
        var isRanged = template.levels[entry.value1.level].modifications.OfType<RangeWeaponModification>().Any();
        return (EnemyLogTypes.Of(template.isBoss, isRanged), entry.value2);
    }

    private void Run(Entity entity, float deltaTime)
    {
        ref var point = ref entity.Get<EnemySpawnPointComponent>();
        ref var processor = ref entity.Get<ProcessorComponent>();
        // Half the tick, rounded down, is the number of waves sent. With 3 cycles, tick 5 gives 2,
        // so the third wave is still being announced; tick 6 gives 3 and none are left. With 0
        // cycles only the stage's main quest ends the waves.
        var hasWavesLeft = point.cycles == 0 ? !IsStageDone() : processor.tick / 2 < point.cycles;
        // A point that is switched off with waves left enters neither branch: its timer stands
        // still and later goes on from there. One with no waves left can still be cleared while
        // spawning is off.
        if (hasWavesLeft && isSpawnActive)
        {
            Advance(entity, ref point, ref processor, deltaTime);
        }
        else if (!hasWavesLeft && point.enemiesCount == 0)
        {
            point.spawnedCycle = point.cycles;
            // SpawnPointDestroyFlag takes the point out of the running filter, so it is cleared
            // only once.
            entity
                .AddComponentChained<SpawnPointWillDestroyFrame>()
                .AddComponentChained<SpawnPointDestroyFlag>()
                .SetDirty();
        }
    }

    private bool IsStageDone()
    {
        // A stage without a main quest never counts as done, so its endless points go on.
        if (isStageDone || stageProvider.StageModel?.questState?.mainQuest is not { } main)
        {
            return isStageDone;
        }

        var id = stageProvider.Id;
        isStageDone =
            questStates.HasLocationState(id)
            && questStates.GetLocationState(id) is var location
            && location.HasQuest(main.Id)
            && location.GetQuest(main.Id).isCompleted;
        return isStageDone;
    }

    private void Advance(
        Entity entity,
        ref EnemySpawnPointComponent point,
        ref ProcessorComponent processor,
        float deltaTime
    )
    {
        processor.currentTime += deltaTime;
        if (!processor.IsComplete)
        {
            return;
        }

        // Time beyond maxTime is dropped, and one call moves the tick by one at most.
        processor.currentTime = 0f;
        processor.tick++;
        // An odd tick means the delay is over: the wave is announced now and sent when
        // spawnDuration has passed.
        if (int.IsOddInteger(processor.tick))
        {
            processor.maxTime = point.spawnDuration;
            entity.Add<EnemyWaveSpawnedFrame>();
            return;
        }

        // On a fresh point tick 2 gives 1 wave sent: index 0 goes out and index 1 supplies the
        // next delay. GetWaveData clamps the index, so with 2 waves the fifth sending uses index 1
        // again.
        var wavesSent = processor.tick / 2;
        var wave = point.GetWaveData(wavesSent - 1);
        SpawnWave(entity, ref point, wave);
        logger.OnEnemiesSpawn(wave.enemies.Select(Describe), point.id, wavesSent);
        processor.maxTime = point.GetWaveData(wavesSent).delay;
        point.spawnedCycle = wavesSent - 1;
        entity.SetDirty();

        // Only a death ends the wait, so an empty wave must not start one.
        if (point.awaitPreviousWaveToDie && point.enemiesCount > 0)
        {
            entity.Set(new AwaitPreviousWaveDieFlag());
        }
    }

    private void SpawnWave(Entity entity, ref EnemySpawnPointComponent point, EnemyWaveData wave)
    {
        var spawned = SpawnPointSpawnEnemyFrame.Create();
        // Set stores a copy of the struct, but both copies share one list, so enemies added below
        // are seen by readers of the component.
        entity.Set(spawned);
        foreach (var entry in wave.enemies)
        {
            for (var i = 0; i < entry.value2; i++)
            {
                spawned.enemies.Add(SpawnEnemy(entity, point, entry.value1));
                point.enemiesCount++;
            }
        }
    }

    private Entity SpawnEnemy(Entity entity, in EnemySpawnPointComponent point, EnemyUnitCreationData data)
    {
        var (position, rotation) = point.GetSpawnPointPositionRotation();
        var enemy = enemyFactory.Create(World, data, position, rotation, point.team);
        // Through this link EnemyRespawnSystem finds the point whose count a death lowers.
        enemy.Set(new EnemySpawnPointTenant { spawnPoint = entity });
        // Passive enemies are registered on the point, since ReleasePassiveEnemies finds them only
        // there to remove both flags.
        if (!entity.Has<CanSpawnAggressiveEnemiesFlag>())
        {
            enemy.AddComponentChained<IsPassive>().Add<FiniteStateMachineBlockFlag>();
            entity.AddRegistry(enemy);
        }

        return enemy.AddComponentChained<UnitCreatedFrame>();
    }
}
