namespace Pellucor.Ecs.Battle;

/// <summary>Turns the damage entity of an area hit into a hit of its own around the target, with all that it carries.</summary>
public sealed class AreaEffectSystem : SimpleUpdateSystem<Damage, AreaHit>
{
    protected override void Process(Entity entity, ref Damage damage, ref AreaHit areaHit, in float deltaTime)
    {
        var mainTarget = damage.applier;
        var area = HitRequests.Sector(nameof(AreaEffectSystem), areaHit.radius, HitRequests.AllRound);
        entity
            .RemoveComponentChained<AreaHit>()
            .RemoveComponentChained<DestroyEntityFlag>()
            .RemoveComponentChained<Damage>()
            .SetComponentChained(new AreaHitEffect { mainTarget = mainTarget })
            .AddComponentChained<DestroyOnHitFlag>()
            .SetComponentChained(CollisionDetector.Create(mainTarget.Get<TransformComponent>().Transform, area))
            .SetComponentChained(CollisionUpdateFrame.Create())
            .SetComponentChained(EntityRegistry.Create())
            .DestroyWithSystems();
    }
}
