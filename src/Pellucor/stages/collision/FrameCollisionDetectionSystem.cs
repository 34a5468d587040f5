/*
 * Compares the targets found in this step with those still held in activeCollision, and fills the
 * enter and exit lists from the difference. The base class hands each detector's hits to
 * SetCollisions; after its update, detectors that carry the block flag have their targets moved to
 * the exit list.
 */
namespace Pellucor.Ecs.Collision;

/// <summary>Turns what each detector touches into its lists of entered, touched and left targets.</summary>
public sealed class FrameCollisionDetectionSystem : BaseCollisionDetectionSystem<CollisionUpdateFrame>
{
    private readonly HashSet<Entity> previous = [];
    private Filter blocked = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        blocked = World
            .Filter.With<CollisionUpdateFrame>()
            .With<CollisionDetector>()
            .With<CollisionDetectionBlockFlag>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        foreach (var entity in blocked)
        {
            ref var frame = ref entity.Get<CollisionUpdateFrame>();
            foreach (var target in frame.activeCollision)
            {
                if (target.IsAlive)
                {
                    frame.collisionExit.Add(target);
                }
            }

            // Emptied so that the same exits are not reported on the next update.
            frame.activeCollision.Clear();
        }
    }

    /// <summary>
    /// With A and B active and B and C found, A exits and C enters. The comparison must come before
    /// data.SetCollisions takes over the new set. A dead target drops out without an exit.
    /// </summary>
    protected override void SetCollisions(Entity entity, ref CollisionUpdateFrame data, HashSet<Entity> collided)
    {
        foreach (var target in data.activeCollision)
        {
            previous.Add(target);
            if (target.IsAlive && !collided.Contains(target))
            {
                data.collisionExit.Add(target);
            }
        }

        foreach (var target in collided)
        {
            if (!previous.Contains(target))
            {
                data.collisionEnter.Add(target);
            }
        }

        previous.Clear();
        data.SetCollisions(collided);
    }
}
