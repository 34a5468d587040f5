/*
 * Only turns the body; AmmoFlightSystem then carries it along the new facing. A target without a
 * transform leaves the last heading in place.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Turns homing projectiles straight at their target, keeping their height.</summary>
public sealed class AmmoHomingSystem : SimpleUpdateSystem<HomingAmmo, TransformComponent>
{
    protected override void Process(
        Entity entity,
        ref HomingAmmo homing,
        ref TransformComponent body,
        in float deltaTime
    )
    {
        if (!homing.target.TryGet<TransformComponent>(out var target))
        {
            return;
        }

        var heading = (target.Position - body.Position).WithY(0f).Normalized;
        // Straight above or below the target the flat heading is zero and gives no direction to
        // look in.
        if (heading != Vector3.Zero)
        {
            body.Rotation = Quaternion.LookRotation(heading);
        }
    }
}
