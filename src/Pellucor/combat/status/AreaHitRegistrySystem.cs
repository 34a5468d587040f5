/*
 * Cuts a hit's registry down to its nearest target and copies the hit's visuals and area onto that
 * entry, for AreaEffectSystem to turn into a burst.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Picks the target around which an area hit bursts.</summary>
public sealed class AreaHitRegistrySystem : NearestTargetSystem<AreaHit>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<HitVisuals>();

    protected override void Narrow(Entity hit, EntityRegistry registry, Entity nearest)
    {
        KeepOnly(registry, nearest);
        nearest.Set(hit.Get<HitVisuals>());
        nearest.Set(hit.Get<AreaHit>());
    }
}
