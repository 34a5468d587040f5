/*
 * Copies speed and destination from MovementComponent to the navigation agent in each update that
 * is not paused. Units without a movement block are served, and so are blocked ones whose attack
 * lets them move. Units stopped in this frame are then sent to where they stand.
 */
namespace Pellucor.Ecs.AgentMovement;

/// <summary>Hands speed and destination to the agents of the units that the player does not steer.</summary>
public sealed class AgentMovementDestinationSystem : SimpleUpdateSystem
{
    private Filter attacking = null!;
    private Filter free = null!;
    private Filter stopping = null!;

    public override void OnAwake()
    {
        var units = World.Filter.Extend<MovementAgentAspect>().Without<ControlledByPlayer>();
        // A unit that attacks without being blocked is in both this filter and the next, and is
        // simply given the same values twice.
        attacking = units.With<AttackProcess>().With<CanMoveDuringAttackProcess>().Build();
        free = units.Without<MovementBlockFlag>().Build();
        stopping = units.With<StopMovingFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        Move(attacking);
        Move(free);
        // Has to follow the moves, or the old point would replace the standstill.
        foreach (var entity in stopping)
        {
            var unit = new MovementAgentAspect(entity);
            unit.UnitAgent.SetDestination(unit.UnitTransform.Position);
        }
    }

    private static void Move(Filter units)
    {
        foreach (var entity in units)
        {
            var unit = new MovementAgentAspect(entity);
            unit.UnitAgent.SetMaxSpeed(unit.Movement.speed);
            unit.UnitAgent.SetDestination(unit.Movement.point);
        }
    }
}
