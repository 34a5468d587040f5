namespace Pellucor.Ecs.Battle;

/// <summary>Lets only the nearest target of a splash show the hit effect, where the weapon asks for that.</summary>
public sealed class SplashHitRegistrySystem : NearestTargetSystem<SplashHit>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<HitVisuals>();

    protected override void Narrow(Entity hit, EntityRegistry registry, Entity nearest)
    {
        if (!hit.Get<HitVisuals>().shouldDisableRepeatedHitVfx)
        {
            return;
        }

        foreach (var damage in registry)
        {
            damage.Set(new HitVisuals { shouldDisableRepeatedHitVfx = damage != nearest });
        }
    }
}
