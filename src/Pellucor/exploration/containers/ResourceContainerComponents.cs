namespace Pellucor.Ecs.ResourceContainers;

/// <summary>The authored data of a placed container.</summary>
public struct ResourceContainer : IDataComponent, IPhysicalComponent
{
    [Runtime]
    public Transform transform;
    public ResourceContainerDataModel model;

    /// <summary>Played on every hit.</summary>
    public ParticleSystem? levelChangeParticleSystem;

    /// <summary>Shown while the container grows back.</summary>
    public Canvas canvas;
    public TimedProgressBar timedProgressBar;

    /// <summary>On an object of its own, which is switched off while the container is used up.</summary>
    public Collider physics;

    /// <summary>What wears the locked look; all that the animator moves when it is left out.</summary>
    public List<Renderer> visualStages;

    /// <summary>In place of the usual locked look.</summary>
    public Material? lockedVisualStateMaterial;
    public ResourceContainerAnimator.Settings animationSettings;

    /// <summary>The layers of those who are moved aside when it grows back.</summary>
    public LayerMask pushOutMask;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform;

    public readonly Collider? Physics => physics;
}

/// <summary>What all containers of one model share.</summary>
public struct ResourceContainerTemplate : IComponent
{
    public string id;
    public Entity reward;
    public ToolPerformType tool;

    /// <summary>An index from 0.</summary>
    public int toolLevel;
    public float dropRadius;
    public float respawnTime;
    public ResourceContainerStage[] stages;
    public Material defaultLockedMaterials;
    public bool shouldRespawn;
}

/// <summary>A live container.</summary>
public struct ResourceContainerComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;
    public Entity reward;
    public float dropRadius;

    /// <summary>How many stages have been performed; 0 is full.</summary>
    public int stage;
    public ResourceContainerStage[] stages;

    /// <summary>The player has no tool that is good enough.</summary>
    public bool isLocked;
}

/// <summary>The container's stage changed in this frame.</summary>
public struct ResourceContainerLevelChangedFrame(int level, bool consumed, bool isRestored) : IComponent
{
    public int level = level;
    public bool consumed = consumed;

    /// <summary>It comes from the save, and is shown without a transition.</summary>
    public bool isRestored = isRestored;
}

/// <summary>How far a container has been worked, and when that last changed.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "resourceContainer")]
public sealed class ResourceContainerState : WorldObjectState
{
    public int stage;

    /// <summary>For a used-up container, when it began to grow back.</summary>
    public DateTime respawnTimeDate;

    public ResourceContainerState() { }

    public ResourceContainerState(string modelId, string uniqueId, DateTime respawnTimeDate, int stage)
        : base(modelId, uniqueId)
    {
        this.respawnTimeDate = respawnTimeDate;
        this.stage = stage;
    }
}
