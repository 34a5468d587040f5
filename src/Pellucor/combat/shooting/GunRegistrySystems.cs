/*
 * Carries a gun's properties over to the projectiles listed in its EntityRegistry. ShootingSystem
 * adds the projectiles there, so these systems must run after it in the frame of the volley to
 * find the new ones. The one-line classes only name component types and leave the work to their
 * base class; the last three systems build what they set from the gun's data, its owner's target
 * or its owner's effects.
 */
namespace Pellucor.Ecs.Battle.Shooting;

// What a gun hands on to the shots of each volley.

/// <inheritdoc/>
public sealed class PiercingAmmoGunRegistrySystem : RegistryCopySystem<PiercingAmmo, GunReadyFrame>;

/// <inheritdoc/>
public sealed class BoomerangAmmoGunRegistrySystem : RegistryCopySystem<Boomerang, GunReadyFrame>;

/// <inheritdoc/>
public sealed class OneHitAmmoGunRegistrySystem : RegistryCopySystem<OneHitAmmo, GunReadyFrame>;

/// <inheritdoc/>
public sealed class HitVisualsAmmoGunRegistrySystem : RegistryCopySystem<HitVisuals, GunReadyFrame>;

/// <inheritdoc/>
public sealed class SplashHitAmmoGunRegistrySystem : RegistryCopySystem<SplashHit, Gun>;

/// <inheritdoc/>
public sealed class AreaHitAmmoGunRegistrySystem : RegistryCopySystem<AreaHit, GunReadyFrame>;

/// <inheritdoc/>
public sealed class InjuryAmmoGunRegistrySystem : RegistryCopySystem<InjuryHit, GunReadyFrame>;

/// <inheritdoc/>
public sealed class HitSourceAmmoGunRegistrySystem : RegistryCopySystem<HitSource, GunReadyFrame>;

/// <inheritdoc/>
public sealed class ExplosiveDeathAmmoGunRegistrySystem : RegistryCopySystem<ExplosiveDeathHit, GunReadyFrame>;

/// <inheritdoc/>
public sealed class AmmoDestroyEffectRegistrySystem : RegistryCopySystem<AmmoDestroyEffect, GunReadyFrame>;

/// <inheritdoc/>
public sealed class SingleTargetHitAmmoGunRegistrySystem : RegistryCopySystem<SingleTargetHit, GunReadyFrame>;

/// <inheritdoc/>
public sealed class OverrideDamageAmmoGunRegistrySystem : RegistryCopySystem<OverrideDamageHit, GunReadyFrame>;

/// <inheritdoc/>
public sealed class ActionSlowAmmoGunRegistrySystem : RegistryCopySystem<ActionSlowHit, GunReadyFrame>;

/// <inheritdoc/>
public sealed class GunRegistryCleanupSystem : RegistryCleanupSystem<Gun>;

/// <summary>Makes the shots of a lucky gun lucky hits.</summary>
public sealed class LuckyAmmoGunRegistrySystem : SimpleUpdateSystem<LuckyGun, EntityRegistry>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunReadyFrame>();

    protected override void Process(Entity entity, ref LuckyGun gun, ref EntityRegistry shots, in float deltaTime)
    {
        foreach (var shot in shots)
        {
            // The percentage counts only against a boss, where LuckyHitDamageSystem turns 200
            // damage at 25 percent into 50. Any other target gets lethal damage.
            shot.Set(new LuckyHit { bossDamagePercent = gun.bossDamagePercent });
        }
    }
}

/// <summary>Sets the shots of a homing gun on its owner's target.</summary>
public sealed class HomingAmmoGunRegistrySystem : SimpleUpdateSystem<Gun, HomingGun, EntityRegistry>
{
    protected override void Process(
        Entity entity,
        ref Gun gun,
        ref HomingGun homing,
        ref EntityRegistry shots,
        in float deltaTime
    )
    {
        // An owner without a TargetComponent leaves the shots with the default entity as target.
        // The target is read once per pass, and all shots of the gun share it.
        var target = gun.owner.TryGet<TargetComponent>(out var targeting) ? targeting.current : default;
        foreach (var shot in shots)
        {
            // Taken by reference so that the new range set below reaches the stored component.
            // ShootingSystem gives each shot its Ammo.
            ref var ammo = ref shot.Get<Ammo>();
            // The old range must be saved before it is overridden: with a flight range of 12 and
            // an override of 30, originFlightRange keeps 12 and the shot flies with 30.
            shot.Set(
                new HomingAmmo
                {
                    target = target,
                    destroyOnTargetDeath = homing.destroyOnTargetDeath,
                    originFlightRange = ammo.flightRange,
                }
            );
            if (homing.overridedFlightRange != 0f)
            {
                ammo.flightRange = homing.overridedFlightRange;
            }
        }
    }
}

/// <summary>Gives shots their owner's effects with the gun's own laid over them.</summary>
public sealed class AmmoOverrideEffectsRegistrySystem : SimpleUpdateSystem<Gun, AmmoOverrideEffects, EntityRegistry>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunReadyFrame>();

    protected override void Process(
        Entity entity,
        ref Gun gun,
        ref AmmoOverrideEffects overrides,
        ref EntityRegistry shots,
        in float deltaTime
    )
    {
        // Without effects on the owner there are no settings to build on, so the shots get nothing
        // here, not even the gun's overrides.
        if (!gun.owner.TryGet<EffectsComponent>(out var ownerEffects))
        {
            return;
        }

        foreach (var shot in shots)
        {
            var effects = new EffectsComponent(ownerEffects.settings);
            // The owner's overrides go in first and the gun's after them, so that the gun's lie on
            // top.
            effects.AddOverrideEffects(ownerEffects.overrideEffects.Values);
            effects.AddOverrideEffects(overrides.overrideEffects);
            shot.Set(effects);
        }
    }
}
