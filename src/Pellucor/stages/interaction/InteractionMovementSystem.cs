/*
 * Steers each unblocked unit whose process is still in its walking phase by writing to its
 * movement component, and turns it towards the object's look target. On arrival it halts the unit
 * and clears isMovingToTarget, which lets the timer of InteractionProcessSystem run and the clip
 * start. A unit with a finish flag is halted too, so that a walk broken off leaves no movement
 * behind.
 */
namespace Pellucor.Ecs.Interaction;

/// <summary>Walks a unit up to the object that it is to use, as if by the joystick, and turns it to face the object.</summary>
public sealed class InteractionMovementSystem : SimpleUpdateSystem
{
    private Filter approaching = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        var units = World.Filter.With<UnitAgent>().With<UnitAnimator>().With<MovementComponent>();
        approaching = units.With<InteractProcess>().Without<InteractBlockFlag>().Build();
        finished = units.With<InteractFinishFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var actor in approaching)
        {
            ref var process = ref actor.Get<InteractProcess>();
            if (process.isMovingToTarget && process.clipHolder.IsAlive)
            {
                Approach(actor, ref process);
            }
        }

        foreach (var actor in finished)
        {
            Halt(actor);
        }
    }

    private static void Approach(Entity actor, ref InteractProcess process)
    {
        ref var holder = ref process.clipHolder.Get<InteractClipHolder>();
        var agent = actor.Get<UnitAgent>().Path;
        var offset = (holder.interactMoveTarget.Position - agent.Position).WithY(0f);
        // Compares squares to spare a root. With a radius of 0.5, an offset of 0.3 by 0.4 gives
        // 0.25 against 0.25 and counts as arrived. Height is left out, so a spot above or below
        // the unit can still be reached.
        if (offset.LengthSquared() > agent.radius * agent.radius)
        {
            ref var movement = ref actor.Get<MovementComponent>();
            // The stick's plane is X and Y, so the ground's Z goes into Y.
            movement.point = new Vector3(offset.X, offset.Z, 0f);
            movement.isMoving = true;
        }
        else
        {
            Halt(actor);
            process.isMovingToTarget = false;
        }

        var look = (holder.interactLookTarget.Position - agent.Position).WithY(0f);
        // A zero vector gives no direction to look in, so the unit keeps its rotation when it
        // stands on the look target.
        if (look != Vector3.Zero)
        {
            agent.Rotation = Quaternion.LookRotation(look);
        }
    }

    private static void Halt(Entity actor)
    {
        actor.Get<MovementComponent>().isMoving = false;
        actor.Get<UnitAnimator>().ForceSetLocomotionMovement(0f);
    }
}
