namespace Pellucor.Ecs.Battle;

/// <summary>Spares all but the nearest target of a single-target hit.</summary>
public sealed class SingleTargetHitRegistrySystem : NearestTargetSystem<SingleTargetHit>
{
    protected override void Narrow(Entity hit, EntityRegistry registry, Entity nearest) => KeepOnly(registry, nearest);
}
