namespace Pellucor.Ecs.Battle;

/// <summary>Decides which targets of a burst show the hit effect; the one at its centre always does.</summary>
public sealed class AreaHitEffectRegistrySystem : SimpleUpdateSystem<AreaHitEffect, HitVisuals, EntityRegistry>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder.With<Hit>();

    protected override void Process(
        Entity entity,
        ref AreaHitEffect burst,
        ref HitVisuals visuals,
        ref EntityRegistry registry,
        in float deltaTime
    )
    {
        foreach (var damage in registry)
        {
            damage.Set(damage.Get<Damage>().applier == burst.mainTarget ? new HitVisuals() : visuals);
        }
    }
}
