namespace Pellucor.Ecs.Home.Workers;

/// <summary>A worker who hunts enemies and carries their drops to the resource tower.</summary>
public sealed class HunterWorkerUnitDataModel : HomeWorkerUnitDataModel, IAfterLoad
{
    /// <summary>What it hunts; the first drop of the first one names its resource.</summary>
    public EnemyUnitDataModel[] enemies = [];
    public TowerBuildingDataModel towerModel = null!;
    public List<HunterLevel> levels = [];

    public override IReadOnlyList<Level> Levels => levels;
    public override WorkerType WorkerType => WorkerType.Hunter;

    public void AfterLoad(ContentContext context)
    {
        context.Require(
            enemies.Length > 0 && enemies[0].drop is [{ drop.Count: > 0 }, ..],
            "a hunter needs an enemy whose first drop names its resource"
        );
        UpdateLevels();
    }

    /// <summary>Names each level by its number, counted from 1.</summary>
    public void UpdateLevels()
    {
        foreach (var (index, level) in levels.Index())
        {
            level.id = $"Level {index + 1}";
        }
    }

    /// <inheritdoc cref="ShuttleWorkerUnitTemplate.Level"/>
    public sealed class HunterLevel : WorkerLevel
    {
        public int capacity = 5;

        /// <summary>Attacks per second.</summary>
        public float attackSpeed = 1f;
        public float oneResourceGenerationTime = 1f;
    }
}
