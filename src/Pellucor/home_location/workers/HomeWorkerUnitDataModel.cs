namespace Pellucor.Ecs.Home.Workers;

/// <summary>What a worker of the home base does.</summary>
public enum WorkerType
{
    Generator,
    Collector,
    Hunter,
}

/// <summary>What every kind of worker of the home base is made from.</summary>
public abstract class HomeWorkerUnitDataModel : UnitDataModel
{
    public UnitFsmState state = null!;
    public AssetRef<SceneObject> unitPrefab = default!;
    public LocalizedString name = null!;

    /// <summary>The job title.</summary>
    public LocalizedString subName = null!;
    public LocalizedString description = null!;

    /// <summary>The picture in the window that presents the worker.</summary>
    public AssetRef<Sprite> newWorkerSprite = default!;
    public AssetRef<Sprite> icon = default!;

    public ThoughtsData thoughts = new();

    /// <summary>Offered at the headquarters for this worker.</summary>
    public CountedItem? rescueReward;

    public override UnitFsmState State => state;

    public override IReadOnlyList<AssetRef<SceneObject>> UnitPrefabs => [unitPrefab];

    public abstract WorkerType WorkerType { get; }

    /// <summary>A level and what it takes to reach it.</summary>
    public class WorkerLevel : Level
    {
        public List<CountedItem> price = [];

        /// <summary>The level of the headquarters, counted from 1.</summary>
        public int staffLevelRequired;
    }
}
