namespace Pellucor.Ecs.Targeting;

/// <summary>Turns the units that are asked to look at their target.</summary>
public sealed class TargetingSystem : SimpleUpdateSystem<LookAtTargetFlag, TargetComponent>
{
    private const float FacingCosine = 0.9999f;

    /// <summary>One frame's turn about the vertical; <c>turning</c> is false when the unit already faces the point.</summary>
    /// <param name="rotationSpeed">Radians per second.</param>
    public static (bool turning, Quaternion rotation) SmoothRotateToTarget(
        Transform transform,
        Vector3 targetPosition,
        float rotationSpeed,
        float deltaTime
    )
    {
        var direction = (targetPosition - transform.Position).WithY(0f).Normalized;
        if (Vector3.Dot(transform.Forward, direction) > FacingCosine)
        {
            return (false, transform.Rotation);
        }

        var facing = InstantRotateToTarget(transform, targetPosition);
        var maxDegrees = float.RadiansToDegrees(rotationSpeed * deltaTime);
        return (true, Quaternion.RotateTowards(transform.Rotation, facing, maxDegrees));
    }

    /// <summary>A point straight above or below leaves the rotation as it is.</summary>
    public static Quaternion InstantRotateToTarget(Transform transform, Vector3 targetPosition)
    {
        var direction = (targetPosition - transform.Position).WithY(0f).Normalized;
        return direction == Vector3.Zero ? transform.Rotation : Quaternion.LookRotation(direction);
    }

    protected override void Process(
        Entity entity,
        ref LookAtTargetFlag look,
        ref TargetComponent target,
        in float deltaTime
    )
    {
        if (!target.HasCurrentTarget)
        {
            entity.Remove<LookAtTargetFlag>();
            return;
        }

        var transform = entity.Get<TransformComponent>().transform;
        var point = target.current.Get<TransformComponent>().Position;
        var (turning, rotation) = look.isSmoothRotation
            ? SmoothRotateToTarget(transform, point, entity.Get<RotationComponent>().speed, deltaTime)
            : (false, InstantRotateToTarget(transform, point));
        transform.Rotation = rotation;
        look.isComplete = !turning;
    }
}
