/*
 * Fires one gun entity for each authored projectile when the cast reaches its effect. The cast
 * needs a target within the trigger radius and starts once the unit has turned to it. Delay,
 * damage and effects travel as components on each gun, so the skill keeps no state of a volley
 * that is under way.
 */
namespace Pellucor.Ecs.Skills.Projectile;

/// <summary>Turns to the target and fires a string of projectiles, each after its own delay.</summary>
public sealed class ProjectileDamageSkill(ProjectileDamageSkillCreationData data) : BaseSkill(data)
{
    private readonly ProjectileDamageSkillCreationData volley = data;

    /// <summary>
    /// The marker wants the extent to either side, so a stripe 2 metres wide gives 1.
    /// </summary>
    protected override float DamageSpreadRadius => volley.width / 2f;

    protected override bool IsReadyInternal(World world, Entity entity) => IsTargetWithin(entity, volley.triggerRadius);

    protected override bool TryCastInternal(World world, Entity entity) => TryFaceTarget(entity);

    /// <summary>
    /// Measured from the caster's centre: a range of 6 and a body radius of 0.5 give 6.5. The
    /// marker and the ammo both use it, so the stripe is as long as the flight range.
    /// </summary>
    protected override float GetCastMaxDistance(Entity entity) => volley.range + entity.Get<PhysicsComponent>().radius;

    protected override void InvokeEffectInternal(World world, Entity entity)
    {
        foreach (var projectile in volley.projectileCreationData)
        {
            var ammo = new AmmoSpecs(
                projectile.projectilePrefab,
                volley.speed,
                volley.width,
                GetCastMaxDistance(entity),
                Hit.DefaultHitLayer
            );
            var hitEffect = new PointedVFX
            {
                id = "hit",
                point = projectile.hitVFXPointType,
                vfx = projectile.hitVFX,
            };
            Gun.CreateEntity(world, entity, ammo, volley.shootPoint)
                .SetComponentChained(new DelayedShot { delay = projectile.delayOnInvoke })
                .SetComponentChained(new OverrideDamageHit { damage = projectile.damage })
                .SetComponentChained(new AmmoDestroyEffect { vfx = projectile.destroyVFX })
                .Set(new AmmoOverrideEffects { overrideEffects = [hitEffect] });
        }
    }
}
