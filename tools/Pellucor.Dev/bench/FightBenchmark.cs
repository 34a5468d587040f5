/*
 * Plays three fights in a generated arena, one to warm up, one with 100 enemies and one with 400,
 * and reports the slow end of the smaller fight's frames and how the average grows with the crowd.
 * FrameTimes runs a whole fight in an engine of its own: it starts the stage that Arena describes,
 * lets the crowd gather untimed, times the frames, and then checks that the fight was a full one.
 */
using System.Diagnostics;

namespace Pellucor.Dev;

/// <summary>Measures the frames, without drawing, of a crowd of biters and spitters that all go for the player.</summary>
public sealed class FightBenchmark : IBenchmark
{
    private const string StageId = "LOC_BENCH";
    private const int Crowd = 100;
    private const int LargeCrowd = 400;
    private const int Frames = 1200;
    /// <summary>
    /// Must outlast the timed frames, in which HealPlayer is not called: even 400 hits of 5 in each
    /// of 1,200 frames take only 2,400,000.
    /// </summary>
    private const int EndlessHealth = 100_000_000;

    /// <summary>Long enough for the stage to load and for the crowd to close in.</summary>
    private const float GatheringSeconds = 12f;

    public string Prefix => "frame.fight";

    public IEnumerable<Figure> Measure()
    {
        // The first fight only gets the code fully compiled.
        FrameTimes(LargeCrowd);
        var times = FrameTimes(Crowd);
        // The crowd is four times as large, so 4 means a cost in step with the crowd, and more
        // means that it grows faster.
        var growth = FrameTimes(LargeCrowd).Average() / times.Average();
        // Sorted for the percentile: index 1200 * 99 / 100 = 1188 leaves 11 slower frames above
        // it.
        Array.Sort(times);
        return [new("frame.fight.p99", times[Frames * 99 / 100], "ms"), new("frame.fight.growth", growth, "x")];
    }

    private static double[] FrameTimes(int enemies)
    {
        using var tool = new ToolEngine(files: ("bench/fight.yaml", Arena(enemies)));
        tool.StartIn(StageId);
        // Goes frame by frame instead of in one long run, so that the health is refilled after
        // each.
        for (var elapsed = 0f; elapsed < GatheringSeconds; elapsed += ToolEngine.FrameTime)
        {
            tool.Run(ToolEngine.FrameTime);
            HealPlayer();
        }

        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            tool.Run(ToolEngine.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Checked after the timing, so that a fight with missing enemies or logged failures gives
        // no figure.
        var chasers = Players().First.Get<TargetComponent>().chasers.Count;
        return tool.Failures == 0 && chasers == enemies
            ? times
            : throw new InvalidOperationException($"{chasers} of {enemies} enemies fought; {tool.Failures} failures.");
    }

    private static Filter Players() => World.Default!.Filter.With<PlayerUnitStateComponent>().Build();

    /// <summary>An invincible player would spare the frame its damage, numbers and effects.</summary>
    private static void HealPlayer()
    {
        foreach (var player in Players())
        {
            player.Set(new HealthComponent { maxHealth = EndlessHealth, currentHealth = EndlessHealth });
        }
    }

    /// <summary>
    /// Half the crowd bites and half spits, so the count must be even: 101 would place 50 and 50,
    /// and the check in FrameTimes would throw.
    /// </summary>
    private static string Arena(int enemies) =>
        $$"""
            assets:
              {{StageId}}: !ExplorationStageDataModel { sceneReference: bench/arena }
              BENCH_BLOB: !EnemyBaseDataModel
                extends: CREATURE_BLOB
                levels: [{ stats: { health: 100000, attack: 5, movementSpeed: 3 }, modifications: [combat/weapons/bite] }]
              BENCH_SPITTER: !EnemyBaseDataModel
                extends: CREATURE_SPITTER
                levels: [{ stats: { health: 100000, attack: 5, movementSpeed: 3 }, modifications: [combat/weapons/spit] }]
              BENCH_BITERS: !EnemyUnitDataModel { baseDataModel: BENCH_BLOB, radiusOfAggression: 15 }
              BENCH_SPITTERS: !EnemyUnitDataModel { baseDataModel: BENCH_SPITTER, radiusOfAggression: 15 }
              BENCH_CROWD: !EnemySpawnPointModel
                cycles: 1
                waves:
                  - delay: 2
                    enemies:
                      - { enemyDataModel: BENCH_BITERS, count: {{enemies / 2}} }
                      - { enemyDataModel: BENCH_SPITTERS, count: {{enemies / 2}} }
              bench/arena:
                extends: stages/common/exploration
                land:
                  map: |
                    1 1 1 1 1
                    1 1 1 1 1
                    1 1 1 1 1
                    1 1 1 1 1
                    1 1 1 1 1
                  tiles:
                    1:
                      objects:
                        Crowd:
                          extends: enemies/spot
                          components: [!EnemySpawnPointProvider { model: BENCH_CROWD, spawnAreaSize: [20, 20] }]
            """;
}
