namespace Pellucor.Ecs.AgentMovement;

/// <summary>Works out where each unit that the player does not steer is heading, and how near it has to get.</summary>
public sealed class AgentMovementProcessSystem : SimpleUpdateSystem
{
    private const float TargetOffset = 0.0001f;

    private Filter attacking = null!;
    private Filter chasing = null!;
    private Filter blocked = null!;
    private Filter walking = null!;

    /// <summary>Lets a unit with a target walk or stops it, and may change the distance at which it has arrived.</summary>
    private delegate void ReachUpdateCallback(MovementAgentAspect unit, Entity target, ref float reach);

    public override void OnAwake()
    {
        var units = World.Filter.Extend<MovementAgentAspect>().With<TargetComponent>().Without<ControlledByPlayer>();
        attacking = units
            .With<AttackProcess>()
            .With<CanMoveDuringAttackProcess>()
            .Without<AttackCooldownFlag>()
            .Build();
        chasing = units.Without<IsDeadFlag>().Without<AttackProcess>().Without<MovementBlockFlag>().Build();
        blocked = units.With<MovementBlockFlag>().Without<IsStoppedFlag>().Build();
        walking = units.Without<IsStoppedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var unit in attacking)
        {
            Steer(new MovementAgentAspect(unit), ProcessAttackTargetMovement);
        }

        foreach (var unit in chasing)
        {
            Steer(new MovementAgentAspect(unit), ProcessUpdateTargetMovement);
        }

        foreach (var unit in blocked)
        {
            if (!unit.Has<AttackProcess>() || !unit.Has<CanMoveDuringAttackProcess>())
            {
                Steer(new MovementAgentAspect(unit), ProcessBreakTargetMovement);
            }
        }

        // This filter still holds the units that were stopped just now, which is how they come to stand still.
        foreach (var entity in walking)
        {
            var unit = new MovementAgentAspect(entity);
            unit.Movement.isMoving = unit.UnitAgent.IsMoving;
            unit.UnitAgent.AllowAutoRotation(unit.Movement.isMoving);
        }
    }

    private static void Steer(MovementAgentAspect unit, ReachUpdateCallback updateReach)
    {
        var position = unit.UnitTransform.Position;
        var target = unit.Entity.Get<TargetComponent>().current;

        // A target that a closed tile has put away keeps its entity but no longer stands anywhere.
        if (!target.IsAlive || !target.Has<TransformComponent>())
        {
            unit.Movement.point = position;
            unit.PauseMovement();
            return;
        }

        var reach = MathF.Max(unit.Entity.Get<AttackComponent>().range, unit.Physics.radius);
        unit.Movement.point = Vector3.MoveTowards(target.Get<TransformComponent>().Position, position, TargetOffset);
        updateReach(unit, target, ref reach);
        unit.UnitAgent.SetEndReachDistance(reach);
    }

    private static void ProcessAttackTargetMovement(MovementAgentAspect unit, Entity target, ref float reach)
    {
        reach = target.TryGet<PhysicsComponent>(out var body) ? body.radius : reach;
        unit.ResumeMovement();
    }

    private static void ProcessUpdateTargetMovement(MovementAgentAspect unit, Entity target, ref float reach)
    {
        reach += RadiusOf(target);
        unit.ResumeMovement();
    }

    private static void ProcessBreakTargetMovement(MovementAgentAspect unit, Entity target, ref float reach)
    {
        var distance = Vector3.Distance(unit.UnitTransform.Position, target.Get<TransformComponent>().Position);
        reach = MathF.Max(distance, reach + RadiusOf(target));
        unit.PauseMovement();
    }

    private static float RadiusOf(Entity target) => target.TryGet<PhysicsComponent>(out var body) ? body.radius : 0f;
}
