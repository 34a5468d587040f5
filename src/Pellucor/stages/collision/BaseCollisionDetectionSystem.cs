/*
 * Lets the detection kind of each area add entities to one shared set, which the derived class
 * stores in its component T through SetCollisions. The set and the collider buffer serve all
 * detectors in turn, so the set must be emptied after each one, or its finds would pass to the
 * next.
 */
namespace Pellucor.Ecs.Collision;

/// <summary>Runs the areas of every unblocked detector on each fixed step and hands what they touch to its result.</summary>
public abstract class BaseCollisionDetectionSystem<T> : SimpleFixedUpdateSystem
    where T : struct, IComponent
{
    private const int BufferSize = 1024;

    private readonly Collider[] bufferColliders = new Collider[BufferSize];
    private readonly HashSet<Entity> collided = [];
    /// <summary>
    /// A kind without an entry here makes the lookup in FindCollisions throw.
    /// </summary>
    private readonly Dictionary<CollisionDetection, ICollisionDetection> detectors = new()
    {
        [CollisionDetection.RestrictedBox] = new RestrictedBoxCollisionDetection(),
        [CollisionDetection.DynamicSphere] = new DynamicSphereCollisionDetection(),
    };

    private Filter all = null!;
    private Filter unblocked = null!;

    public override void OnAwake()
    {
        all = World.Filter.With<CollisionDetector>().Build();
        unblocked = World.Filter.With<T>().With<CollisionDetector>().Without<CollisionDetectionBlockFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in unblocked)
        {
            FindCollisions(entity);
        }

        // This follows detection so that the areas still see the previous step's position. Blocked
        // detectors are included, so after a block they do not start from where it began.
        foreach (var entity in all)
        {
            ref var detector = ref entity.Get<CollisionDetector>();
            detector.previousPosition = detector.caster.Position;
        }
    }

    /// <summary>
    /// The set is cleared right after this call, so an implementation must copy what it keeps. It
    /// may be empty, which means that nothing is touched any more.
    /// </summary>
    protected abstract void SetCollisions(Entity entity, ref T data, HashSet<Entity> collided);

    private void FindCollisions(Entity entity)
    {
        ref var detector = ref entity.Get<CollisionDetector>();
        for (var i = 0; i < detector.Areas.Length; i++)
        {
            detectors[detector.Areas[i].Detection].Collide(collided, bufferColliders, detector, i);
        }

        SetCollisions(entity, ref entity.Get<T>(), collided);
        entity.TryAddComponentChained<CollisionDataReady>();
        collided.Clear();
    }
}
