/*
 * Clears the enters and exits of detectors that are blocked or carry CollisionDataReady, and takes
 * that mark off. Other detectors keep both lists for a later frame and lose only dead entities
 * from them, as the active list does in either case.
 */
namespace Pellucor.Ecs.Collision;

/// <summary>Ends the frame for every detector: forgets its enters and exits, and the targets that have died.</summary>
public sealed class CollisionCleanupSystem : SimpleCleanupSystem<CollisionUpdateFrame>
{
    protected override void Process(Entity entity, ref CollisionUpdateFrame frame, in float deltaTime)
    {
        if (entity.Has<CollisionDetectionBlockFlag>() || entity.Has<CollisionDataReady>())
        {
            frame.collisionEnter.Clear();
            frame.collisionExit.Clear();
            entity.RemoveComponentChained<CollisionDataReady>();
        }
        else
        {
            CleanUpDisposedCollisions(frame.collisionEnter);
            CleanUpDisposedCollisions(frame.collisionExit);
        }

        CleanUpDisposedCollisions(frame.activeCollision);
    }

    private static void CleanUpDisposedCollisions(List<Entity> targets) =>
        targets.RemoveAll(static target => !target.IsAlive);
}
