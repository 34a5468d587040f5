/*
 * Watches the player's living unit for contact with an entity tagged GarageComponent and requests
 * the global map when the unit stands still there. GarageCollisionComponent on the garage is the
 * latch: set with the request, removed on exit.
 */
namespace Pellucor.Ecs.Garage;

/// <summary>Opens the global map once each time that the player stops in the garage.</summary>
public sealed class GarageTrackSystem : SimpleUpdateSystem<CollisionUpdateFrame, MovementComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerUnitStateComponent>().With<CollisionDataReady>().Without<IsDeadFlag>();

    protected override void Process(
        Entity entity,
        ref CollisionUpdateFrame news,
        ref MovementComponent movement,
        in float deltaTime
    )
    {
        foreach (var touched in news.activeCollision)
        {
            // Driving through opens nothing; the contact is tested again on later updates until
            // the unit stops.
            if (!movement.isMoving && touched.Has<GarageComponent>() && !touched.Has<GarageCollisionComponent>())
            {
                touched.Add<GarageCollisionComponent>();
                World.CreateEntity().DestroyWithSystems().Add<OpenGlobalMapRequest>();
            }
        }

        foreach (var left in news.collisionExit)
        {
            left.Remove<GarageCollisionComponent>();
        }
    }
}
