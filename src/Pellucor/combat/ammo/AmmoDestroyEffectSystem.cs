/*
 * Works in late update on projectiles already flagged for destruction, while their position and
 * their registry of hits can still be read.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Marks where a projectile ends, by default only when it hit nothing.</summary>
public sealed class AmmoDestroyEffectSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken token
) : SimpleLateUpdateSystem<AmmoDestroyEffect, TransformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<Ammo>().With<DestroyEntityFlag>();

    protected override void Process(
        Entity entity,
        ref AmmoDestroyEffect effect,
        ref TransformComponent body,
        in float deltaTime
    )
    {
        // A projectile without a registry counts as a miss, just like one whose registry is empty,
        // so its effect plays whatever playVFXOnHit says.
        var hasHit = entity.TryGet<EntityRegistry>(out var damages) && !damages.IsEmpty;
        if (!hasHit || effect.playVFXOnHit)
        {
            vfxPlayer.PlayVfx(effect.vfx, body.Position, token: token);
        }
    }
}
