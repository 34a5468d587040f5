/*
 * Passes the explosive mark from a lethal damage entity to its unit as ShouldDieWithExplosion, but
 * only if the unit already has its ShouldDieFlag, so LethalDamageSystem has to come first.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Marks the victims of explosive kills.</summary>
public sealed class ExplosiveDeathHitSystem : SimpleUpdateSystem<Damage>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsLethalDamageFlag>().With<ExplosiveDeathHit>();

    protected override void Process(Entity entity, ref Damage damage, in float deltaTime)
    {
        if (damage.applier.Has<ShouldDieFlag>())
        {
            damage.applier.TryAddComponentChained<ShouldDieWithExplosion>();
        }
    }
}
