/*
 * Handles units that have both ShouldDieWithExplosion and ExplosiveDeathKeys, in two passes per
 * update. The first marks them for UnitDestroySystem, holding back a kamikaze whose fuse still
 * burns; the second plays the explosion for those that carry ShouldDieFlag.
 */
namespace Pellucor.Ecs.Enemies;

/// <summary>Has a unit that bursts leave an explosion in place of a corpse.</summary>
public sealed class EnemyExplosionSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private const string EffectPrefix = "explosion_death_";
    private const string DefaultEffect = "explosion_death_default";

    private Filter doomed = null!;
    private Filter bursting = null!;

    public override void OnAwake()
    {
        var explosive = World.Filter.With<ShouldDieWithExplosion>().With<ExplosiveDeathKeys>();
        doomed = explosive.Without<ShouldDestroyUnitFlag>().Build();
        bursting = explosive.With<ShouldDieFlag>().With<EffectsComponent>().With<TransformComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in doomed)
        {
            // A kamikaze counts as burning until it gets AttackCooldownFlag; a unit without
            // KamikazeDeath is marked at once.
            var isFuseBurning = unit.Has<KamikazeDeath>() && !unit.Has<AttackCooldownFlag>();
            if (!isFuseBurning)
            {
                // Without UnitDecaying the unit is no longer sunk by UnitDecaySystem, and the new
                // flag takes it out of the doomed filter.
                unit.RemoveComponentChained<UnitDecaying>()
                    .RemoveComponentChained<KamikazeDeath>()
                    .Add<ShouldDestroyUnitFlag>();
            }
        }

        foreach (var unit in bursting)
        {
            vfxPlayer.PlayVfx(FindEffect(unit).vfx, unit.Get<TransformComponent>().Position, token: stageToken);
        }
    }

    private static PointedVFX FindEffect(Entity unit)
    {
        var effects = unit.Get<EffectsComponent>();
        var key = EffectPrefix + unit.Get<ShouldDieFlag>().sourceId;
        var effect = effects.GetEffect(key, out var exists);
        // A sourceId of "bomb" tries "explosion_death_bomb", then the default. If both are missing
        // it throws, and the message names the first key.
        if (!exists)
        {
            effect = effects.GetEffect(DefaultEffect, out exists);
        }

        return exists ? effect : throw new NotSupportedException($"Не найден эффект взрыва для ключа {key}");
    }
}
