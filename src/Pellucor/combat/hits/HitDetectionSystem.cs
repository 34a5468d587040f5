/*
 * Goes through the targets that entered the hit's collider and gives each valid one a one-frame
 * entity with its Damage and a copy of the Hit. These entities are listed in the hit's registry,
 * where the copy systems add further components and the nearest-target systems drop some again.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Makes a damage entity for every hostile unit that a hit has newly touched.</summary>
public sealed class HitDetectionSystem : SimpleUpdateSystem<Hit, EntityRegistry, CollisionUpdateFrame>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CollisionDataReady>();

    protected override void Process(
        Entity entity,
        ref Hit hit,
        ref EntityRegistry registry,
        ref CollisionUpdateFrame collisions,
        in float deltaTime
    )
    {
        // An override replaces the whole attack damage, including any critical bonus.
        var value = entity.TryGet<OverrideDamageHit>(out var fixedDamage) ? fixedDamage.damage : hit.attackDamage;
        foreach (var target in collisions.collisionEnter)
        {
            if (target == hit.entityId || !CanBeHit(target))
            {
                continue;
            }

            if (target.Has<InvincibleFlag>())
            {
                Log.Info("Won't take hit, Invincible");
                // The hit is only marked, and the loop goes on, so other targets in the same list
                // can still be damaged.
                entity.MarkToRemove();
            }
            else if (entity.Has<FriendlyFireHit>() || target.Get<TeamComponent>().team != hit.team)
            {
                var damage = new Damage { applier = target, value = value };
                registry.Add(World.CreateOneFrameEntity().SetComponentChained(damage).SetComponentChained(hit));
            }
        }
    }

    // A broken or vacated turret has health but no side.
    private static bool CanBeHit(Entity target) =>
        target.Has<HealthComponent>() && target.Has<TeamComponent>() && !target.Has<IsDeadFlag>();
}
