namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>The loaded form of a wave: its enemies with their counts, and the seconds before it.</summary>
public sealed record EnemyWaveData(List<Pair<EnemyUnitCreationData, int>> enemies, float delay);

/// <summary>What all spawn points of one model share.</summary>
public struct EnemySpawnPointTemplate : IComponent
{
    public string id;
    public int cycles;
    public List<EnemyWaveData> waves;
    public bool awaitPreviousWaveToDie;
    public bool hasSpawnCondition;
    public IConditionSpecification[] spawnConditions;
    public bool isPassiveOnSpawn;
    public IConditionSpecification[] aggressionConditions;
}

/// <summary>A live spawn point.</summary>
/// <remarks>
/// The tick of its <see cref="ProcessorComponent"/> is even while it waits for the wave tick / 2, and odd while it
/// announces that wave.
/// </remarks>
public struct EnemySpawnPointComponent : IComponent
{
    /// <summary>The id of its model.</summary>
    public string id;
    public Entity team;
    public Transform point;
    public Vector2 spawnAreaPosition;
    public Vector2 spawnAreaSize;
    public int spawnRotationSpread;

    /// <summary>The index of the last wave sent; the number of cycles once the point is cleared.</summary>
    public int spawnedCycle;
    public int cycles;
    public List<EnemyWaveData> waves;
    public bool awaitPreviousWaveToDie;

    /// <summary>Its enemies that are still alive.</summary>
    public int enemiesCount;
    public float spawnDuration;
    public float destroyDuration;

    public readonly EnemyWaveData GetWaveData(int cycle) => waves[Math.Min(cycle, waves.Count - 1)];

    /// <summary>A random pose for one enemy.</summary>
    public readonly (Vector3 position, Quaternion rotation) GetSpawnPointPositionRotation()
    {
        var half = spawnAreaSize / 2f;
        var offset = spawnAreaPosition + new Vector2(Rng.Range(-half.X, half.X), Rng.Range(-half.Y, half.Y));
        var angles = point.Rotation.EulerAngles;
        var yaw = angles.Y + Rng.Range(-spawnRotationSpread, spawnRotationSpread);
        return (point.Position + new Vector3(offset.X, 0f, offset.Y), Quaternion.Euler(angles.X, yaw, angles.Z));
    }
}

/// <summary>The look of a spawn point; any part may be missing.</summary>
public struct SpawnPointViewComponent : IComponent
{
    public Transform? visualModel;
    public VFX? visualRootSpawnVFX;
    public VFX? enemySpawnVFX;
    public AnimatorStateChanger? animatorStateChanger;
}

/// <summary>The point's spawn conditions are met.</summary>
public struct CanSpawnWaveFlag : IComponent;

/// <summary>The point's aggression conditions are met.</summary>
public struct CanSpawnAggressiveEnemiesFlag : IComponent;

/// <summary>The point waits until its last wave is wiped out.</summary>
public struct AwaitPreviousWaveDieFlag : IComponent;

/// <summary>The point is cleared and goes.</summary>
public struct SpawnPointDestroyFlag : IComponent
{
    /// <summary>It was cleared on an earlier visit, and plays no animation.</summary>
    public bool shouldDestroyImmediately;
}

/// <summary>The point was cleared in this frame.</summary>
public struct SpawnPointWillDestroyFrame : IComponent;

/// <summary>The point began to announce a wave in this frame.</summary>
public struct EnemyWaveSpawnedFrame : IComponent;

/// <summary>The enemies that left the point in this frame, in a pooled list.</summary>
public struct SpawnPointSpawnEnemyFrame : IComponent, IDisposable
{
    public List<Entity> enemies;

    public static SpawnPointSpawnEnemyFrame Create() => new() { enemies = ListPool<Entity>.Get() };

    public readonly void Dispose() => ListPool<Entity>.Release(enemies);
}

/// <summary>The enemy is among the living that its spawn point counts.</summary>
public struct EnemySpawnPointTenant : IComponent
{
    public Entity spawnPoint;
}

/// <summary>The enemy's point has not turned aggressive yet.</summary>
public struct IsPassive : IComponent;

/// <summary>Stops or resumes the waves of all the stage's points; on an entity of its own.</summary>
public struct ActivateEnemySpawnRequest : IComponent
{
    public bool isSpawnActive;
}
