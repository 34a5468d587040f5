/*
 * Copies the source and killer from a lethal hit into a ShouldDieFlag on the unit, along with the
 * hit's lucky and EnemyHit marks. It relies on IsLethalDamageFlag, which DamageSystem sets when
 * health reaches zero.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Turns lethal damage into its unit's order to die; the first killer stands.</summary>
public sealed class LethalDamageSystem : SimpleUpdateSystem<Hit, Damage>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsLethalDamageFlag>();

    protected override void Process(Entity entity, ref Hit hit, ref Damage damage, in float deltaTime)
    {
        var target = damage.applier;
        // Two lethal hits may name the same unit; leaving here keeps the second from overwriting
        // the killer or adding its own marks.
        if (target.Has<ShouldDieFlag>())
        {
            return;
        }

        target.Set(
            new ShouldDieFlag
            {
                sourceId = hit.sourceId,
                sourceType = hit.sourceType,
                entityId = hit.entityId,
            }
        );
        if (entity.Has<LuckyHit>())
        {
            target.TryAddComponentChained<ShouldDieFromLuckyHitFlag>();
        }

        if (entity.TryGet<EnemyHit>(out var killer))
        {
            target.Set(killer);
        }
    }
}
