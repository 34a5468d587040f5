namespace Pellucor.Ecs.Home.Carriage;

/// <summary>A carriage's workplaces and the inhabitants that fill them.</summary>
public struct WorkerPlacementComponent : IComponent
{
    /// <summary>In the order in which they were added.</summary>
    public List<Entity> workers;
    public int maxCount;

    /// <summary><see cref="InhabitantRole.Any"/> takes everyone.</summary>
    public InhabitantRole inhabitantRole;

    public readonly bool HasEmptySlot => workers.Count < maxCount;

    public static WorkerPlacementComponent Create(int maxCount, InhabitantRole inhabitantRole) =>
        new()
        {
            workers = [],
            maxCount = maxCount,
            inhabitantRole = inhabitantRole,
        };

    public readonly void TryAdd(Entity entity)
    {
        if (HasEmptySlot)
        {
            workers.Add(entity);
        }
    }
}

/// <summary>The spots of a carriage's look where inhabitants are shown at work.</summary>
public sealed class CarriageWorkerPlacement : Component
{
    /// <summary>In authored order.</summary>
    public List<Workplace> slots = [];

    /// <summary>Figures go to free spots at random instead of in order.</summary>
    public bool shouldUseRandomSlot;

    /// <summary>One spot.</summary>
    public sealed class Workplace
    {
        /// <summary>The figure is made under it.</summary>
        public Transform? inhabitantSlot;

        /// <summary>The spot's own animation (a machine, a chair), played while someone works here.</summary>
        public ClipPlayer? slotAnimation;

        /// <summary>What the figure plays here.</summary>
        public AnimationClip? inhabitantClip;

        /// <summary>The figure now shown here; empty while the spot is free.</summary>
        public SceneObject? inhabitantSkinPrefab;
    }
}

/// <summary>The carriage's workers have not been assigned since it spawned or since its last upgrade started.</summary>
public struct WaitingForAssignmentFlag : IComponent;
