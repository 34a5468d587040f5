namespace Pellucor.Ecs.ResourceFields;

/// <summary>How a field finds its cells among its children.</summary>
public interface ICellProvider
{
    Entity Entity { get; }
    bool CanRespawn { get; }
    string ModelId { get; }
}

/// <summary>The authored data of a placed cell.</summary>
public struct ResourceCell : IDataComponent, IPhysicalComponent
{
    public ResourceCellDataModel model;

    /// <summary>The parent of the particles.</summary>
    public SceneObject skin;
    public Collider bounds;

    /// <summary>Pickups land between half of this many metres away and all of them.</summary>
    public float dropRadius;

    [Runtime]
    public SceneObject gameObject;

    /// <summary>Shown while the cell grows back.</summary>
    public TimedProgressBar timedProgressBar;
    public Canvas canvas;

    /// <summary>Only a detection area with exactly this mask cuts its particles.</summary>
    public LayerMask layerMask;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => gameObject.Transform;

    public readonly Collider? Physics => bounds;
}

/// <summary>Makes its object a cell of the field above it.</summary>
public sealed class ResourceCellProvider : Provider<ResourceCell>, ICellProvider
{
    public bool CanRespawn => Data.model.shouldRespawn;

    public string ModelId => Data.ModelId;

    protected override void Initialize() => Data.gameObject = SceneObject;
}

/// <summary>What all cells of one model share.</summary>
public struct ResourceCellTemplate : IComponent
{
    public CountedEntityItem resource;
    public VFX? collectVfx;
    public VFX? performVfx;
}

/// <summary>A live cell.</summary>
public struct ResourceCellComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;
    public CountedEntityItem resource;
    public float dropRadius;
    public SceneObject skin;
    public Particle[] particles;
    public VFX? collectVfx;
    public VFX? performVfx;
    public LayerMask layerMask;

    /// <summary>One copy of the resource's model.</summary>
    public struct Particle(SceneObject view, Rect bounds)
    {
        public bool isActive = true;
        public SceneObject view = view;

        /// <summary>On the ground: its y runs along the world's z.</summary>
        public Rect bounds = bounds;

        public readonly bool IsDirty => view.ActiveSelf != isActive;
    }
}

/// <summary>A stroke emptied the cell in this frame.</summary>
public struct ResourceCellCollectFrame : IComponent
{
    public Entity tool;
}

/// <summary>Which particles a cell has left, and whether it is growing back or gone.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "resourceCell")]
public sealed class ResourceCellState : WorldObjectState
{
    /// <summary>For a collected cell, when it began to grow back.</summary>
    public DateTime respawnTimeDate;
    public bool[] particleState = [];
    public bool isCollected;
    public bool isDepleted;

    public ResourceCellState() { }

    public ResourceCellState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
