/*
 * Looks up the projectile's own effect by the id of the one it carries, and writes it over that
 * one in AttackerHitEffect.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Swaps the hit effect that a projectile took from its shooter for its own, once.</summary>
public sealed class AmmoOverrideEffectsSystem : SimpleLateUpdateSystem<EffectsComponent, AttackerHitEffect>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder.With<Ammo>();

    protected override void Process(
        Entity entity,
        ref EffectsComponent effects,
        ref AttackerHitEffect hit,
        in float deltaTime
    )
    {
        var id = hit.hitVfx.id;
        if (!effects.overrideEffects.TryGetValue(id, out var own))
        {
            throw new ArgumentOutOfRangeException(nameof(hit), $"Ключ {id} не найден в AmmoOverrideEffects");
        }

        hit.hitVfx = own;
        // Takes the projectile out of this system's filter; otherwise the next frame would look up
        // the id of the effect just swapped in.
        entity.Remove<EffectsComponent>();
    }
}
