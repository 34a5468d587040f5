namespace Pellucor.Ecs.Enemies.SpawnPoint.Creation;

/// <summary>The waves that a spawn point sends, and what it waits for.</summary>
public sealed class EnemySpawnPointModel : WorldObjectDataModel, IAfterLoad
{
    /// <summary>The waves to send in all, the last of the list repeating; 0 never ends.</summary>
    public int cycles;
    public List<SpawnIterationData> waves = [];
    public bool awaitPreviousWaveToDie;

    /// <summary>The first wave waits for <see cref="spawnConditions"/>.</summary>
    public bool hasSpawnCondition;
    public List<IConditionData> spawnConditions = [];

    /// <summary>Its enemies stand still until they are hit or <see cref="aggressionConditions"/> are met.</summary>
    public bool isPassiveOnSpawn;
    public List<IConditionData> aggressionConditions = [];

    public void AfterLoad(ContentContext context) =>
        context.Require(waves.Count > 0, "a spawn point needs at least one of 'waves'");
}

/// <summary>One wave.</summary>
public sealed class SpawnIterationData
{
    public List<SpawnData> enemies = [];

    /// <summary>Seconds before the wave is announced.</summary>
    public float delay;

    /// <summary>So many enemies of one model and level.</summary>
    public sealed class SpawnData : IAfterLoad
    {
        public EnemyUnitDataModel enemyDataModel = null!;

        /// <summary>Counted from 1.</summary>
        public int level;
        public int count;

        /// <summary>Counted from 0.</summary>
        public int Level => level - 1;

        public void UpdateDefaultState()
        {
            level = level == 0 ? 1 : level;
            count = count == 0 ? 1 : count;
        }

        public void AfterLoad(ContentContext context)
        {
            UpdateDefaultState();
            var levels = enemyDataModel?.baseDataModel?.levels.Count ?? level;
            context.Require(level >= 1 && level <= levels, $"this enemy has the levels 1 to {levels}");
            context.Require(count > 0, "the count must not be negative");
        }
    }
}
