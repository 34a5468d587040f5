/*
 * Steps each projectile along its own facing, so whatever turns the body also steers the flight.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Moves projectiles forwards and ends them at their range.</summary>
public sealed class AmmoFlightSystem : SimpleFixedUpdateSystem<Ammo, TransformComponent>
{
    private const float LongestFlight = 100f;

    protected override void Process(Entity entity, ref Ammo ammo, ref TransformComponent body, in float deltaTime)
    {
        body.Position += body.Forward * ammo.speed * deltaTime;
        var range = MathF.Min(ammo.flightRange, LongestFlight);
        // Height is left out, and squares are compared: a flightRange of 150 is cut to 100, which
        // ends at 10000.
        if ((body.Position - ammo.start).XZ.LengthSquared() >= range * range)
        {
            entity.MarkToRemove();
        }
    }
}
