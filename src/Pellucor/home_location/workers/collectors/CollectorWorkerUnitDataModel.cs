namespace Pellucor.Ecs.Home.Workers;

/// <summary>A worker who gathers the first input of a craft building.</summary>
public sealed class CollectorWorkerUnitDataModel : HomeWorkerUnitDataModel
{
    /// <summary>What it works on; the first one names its resource.</summary>
    public ResourceContainerDataModel[] resourceContainers = [];
    public CraftBuildingDataModel craftBuildingModel = null!;
    public List<CollectorLevel> levels = [];

    public override IReadOnlyList<Level> Levels => levels;
    public override WorkerType WorkerType => WorkerType.Collector;

    /// <inheritdoc cref="ShuttleWorkerUnitTemplate.Level"/>
    public sealed class CollectorLevel : WorkerLevel
    {
        public int capacity;
        public float performSpeed;
        public float oneResourceGenerationTime = 1f;
    }
}
