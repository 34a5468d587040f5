/*
 * Looks at the applier of each Damage and logs the value under the turret's model id if that
 * applier is a player-controlled turret.
 */
namespace Pellucor.Ecs.Turrets;

/// <summary>Logs the damage that the player's turret takes.</summary>
public sealed class TurretDamageSystem(ILogger logger) : SimpleUpdateSystem<Damage>
{
    protected override void Process(Entity entity, ref Damage damage, in float deltaTime)
    {
        if (damage.applier.TryGet<TurretComponent>(out var turret) && damage.applier.Has<ControlledByPlayer>())
        {
            logger.LogTurretDamage(turret.id, damage.value);
        }
    }
}
