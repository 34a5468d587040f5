/*
 * Completes an entity that already carries a collision detector, so that HitDetectionSystem can
 * pick it up. The request is used up at once, and the attacker's identity, team, place, damage and
 * effect are written onto the hit. Later steps can therefore work from the hit even when the
 * attacker is gone. Two helpers also mark the hit itself: IdentifyAttacker adds EnemyHit, and
 * CreateDamage adds the critical flag.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Turns requests into hits that know their attacker, damage and effect.</summary>
public sealed class HitCreationSystem(IRandomizer randomizer) : SimpleUpdateSystem<CreateHitRequest>
{
    protected override void Process(Entity entity, ref CreateHitRequest request, in float deltaTime)
    {
        // Copied first, because the request must not be read through its ref once the component is
        // removed.
        var attacker = request.attacker;
        entity.Remove<CreateHitRequest>();

        // A delayed or repeated shot can outlast its shooter, or the manning of its turret.
        if (!attacker.TryGet<TeamComponent>(out var team))
        {
            entity.MarkToRemove();
            return;
        }

        var hasSource = entity.TryGet<HitSource>(out var source);
        entity.Set(
            new Hit
            {
                entityId = attacker,
                modelId = IdentifyAttacker(entity, attacker),
                team = team.team,
                sourceId = hasSource ? source.sourceId : "",
                sourceType = source.sourceType,
                attackDamage = CreateDamage(entity, attacker),
            }
        );
        entity.Set(
            new AttackerPositionInfo
            {
                entityId = attacker,
                tileId = GetTileId(attacker),
                position = attacker.Get<TransformComponent>().Position,
            }
        );
        AddHitEffect(entity, attacker);
        // HitDetectionSystem's filter needs this registry and the collision frame besides Hit; the
        // registry starts empty and detection fills it.
        entity.Set(EntityRegistry.Create());
        entity.Set(CollisionUpdateFrame.Create());
    }

    private static string GetTileId(Entity attacker)
    {
        var standing = attacker;
        if (attacker.Has<TurretComponent>())
        {
            // A turret's tile is the one its operator stands on.
            standing = attacker.TryGet<HasOperator>(out var seated) ? seated.entity : default;
        }

        return standing.TryGet<CurrentTileComponent>(out var tile) ? tile.id : "";
    }

    /// <summary>Gives the attacker's model id, and marks the hit when that is an enemy's.</summary>
    private static string IdentifyAttacker(Entity hit, Entity attacker)
    {
        if (attacker.TryGet<PlayerUnitStateComponent>(out var player))
        {
            return player.id;
        }

        if (attacker.TryGet<TurretComponent>(out var turret))
        {
            return turret.id;
        }

        if (attacker.TryGet<HomeWorkerUnitComponent>(out var worker))
        {
            return worker.id;
        }

        // Whatever is not a player, turret or worker must be an enemy here: its components are
        // read without a check.
        var enemy = attacker.Get<EnemyUnitComponent>().template.Get<EnemyUnitTemplate>();
        var isRanged = attacker.Get<ModificationStorage>().GetModifications<RangeWeaponModification>().Count > 0;
        hit.Set(new EnemyHit { modelId = enemy.id, enemyType = EnemyLogTypes.Of(enemy.isBoss, isRanged) });
        return enemy.id;
    }

    private static void AddHitEffect(Entity hit, Entity attacker)
    {
        if (!attacker.TryGet<EffectsComponent>(out var effects))
        {
            return;
        }

        // LuckyHit must be on the entity before this system runs, or the ordinary effect is
        // chosen.
        var effect = hit.Has<LuckyHit>() ? effects.GetLuckyHitEffect(out var exists) : effects.GetHitEffect(out exists);
        if (exists)
        {
            hit.Set(new AttackerHitEffect { hitVfx = effect });
        }
    }

    private int CreateDamage(Entity hit, Entity attacker)
    {
        var stats = attacker.TryGet<UnitStatsComponent>(out var layers) ? layers.modifiedStats : default;
        // An attacker without unit stats adds nothing here and strikes with its AttackComponent
        // damage alone.
        var damage = stats.attack + attacker.Get<AttackComponent>().damage;
        if (!randomizer.IsRolled(stats.criticalChance))
        {
            return damage;
        }

        hit.Add<IsCriticalDamageFlag>();
        // The bonus is a percentage, cut to a whole number: damage 25 with criticalDamage 50 gives
        // 25 + 12 = 37.
        return damage + (int)(stats.criticalDamage / 100f * damage);
    }
}
