/*
 * Reads the registry of hits on projectiles to decide what a hit changes. One-hit projectiles are
 * flagged for removal, while homing ones only lose their homing and fly on straight, unless their
 * target is lost and destroyOnTargetDeath is set.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Ends one-hit projectiles that have hit.</summary>
public sealed class OneHitAmmoRegistrySystem : SimpleUpdateSystem<EntityRegistry>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<Ammo>().With<OneHitAmmo>();

    protected override void Process(Entity entity, ref EntityRegistry damages, in float deltaTime)
    {
        if (!damages.IsEmpty)
        {
            entity.MarkToRemove();
        }
    }
}

/// <summary>Ends the homing of projectiles that have hit or have lost their target.</summary>
public sealed class HomingAmmoRegistrySystem : SimpleUpdateSystem<Ammo, HomingAmmo, EntityRegistry>
{
    protected override void Process(
        Entity entity,
        ref Ammo ammo,
        ref HomingAmmo homing,
        ref EntityRegistry damages,
        in float deltaTime
    )
    {
        var isLost = !IsValidUnit(homing.target);
        if (isLost && homing.destroyOnTargetDeath)
        {
            entity.MarkToRemove();
        }

        if (!damages.IsEmpty)
        {
            // Must come before the removal below, since homing refers to the component that is
            // removed there. The start point stays, so the restored range still counts from the
            // launch.
            ammo.flightRange = homing.originFlightRange;
        }

        if (isLost || !damages.IsEmpty)
        {
            entity.Remove<HomingAmmo>();
        }
    }

    /// <summary>
    /// A unit that is merely due to die or may be ignored already counts as lost.
    /// </summary>
    private static bool IsValidUnit(Entity unit) =>
        unit.Has<HealthComponent>()
        && !unit.Has<IgnorableTargetFlag>()
        && !unit.Has<IsDeadFlag>()
        && !unit.Has<ShouldDieFlag>();
}

/// <inheritdoc/>
public sealed class AmmoRegistryCleanupSystem : RegistryCleanupSystem<Ammo>;
