/*
 * Gives systems access by reference to the components of a unit with an agent, so writes through
 * it change the unit itself. Extend requires the same components that the properties read. Pausing
 * and resuming keep the agent's leave to move and IsStoppedFlag in step.
 */
namespace Pellucor.Ecs.Movement;

/// <summary>The components of a unit that walks by a navigation agent.</summary>
public readonly struct MovementAgentAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public ref MovementComponent Movement => ref entity.Get<MovementComponent>();
    public ref UnitAgent UnitAgent => ref entity.Get<UnitAgent>();
    public ref TransformComponent UnitTransform => ref entity.Get<TransformComponent>();
    public ref PhysicsComponent Physics => ref entity.Get<PhysicsComponent>();
    public ref CurrentTileComponent CurrentTile => ref entity.Get<CurrentTileComponent>();
    public ref float MovementSpeed => ref Movement.speed;

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter
            .With<UnitAgent>()
            .With<MovementComponent>()
            .With<TransformComponent>()
            .With<PhysicsComponent>()
            .With<CurrentTileComponent>();

    public void PauseMovement()
    {
        UnitAgent.SetCanMove(false);
        // AgentMovementProcessSystem may pause a unit again and again; only the first call sets
        // the mark of stopping.
        if (!entity.Has<IsStoppedFlag>())
        {
            entity.AddComponentChained<IsStoppedFlag>().TryAddComponentChained<StopMovingFrame>();
        }
    }

    public void ResumeMovement()
    {
        UnitAgent.SetCanMove(true);
        // Remove tells whether the flag was there, so a unit that was already walking gets no mark
        // of starting.
        if (entity.Remove<IsStoppedFlag>())
        {
            entity.TryAddComponentChained<StartMovingFrame>();
        }
    }
}
