/*
 * Reacts in the late update to the GunshotFiredFrame that ShootingSystem puts on a gun, and takes
 * the effect from the gun entity's own EffectsComponent, not from its owner's.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Plays the muzzle effect of each volley.</summary>
public sealed class ShootingAnimationSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken token
) : SimpleLateUpdateSystem<Gun, EffectsComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunshotFiredFrame>();

    protected override void Process(Entity entity, ref Gun gun, ref EffectsComponent effects, in float deltaTime)
    {
        var muzzle = entity.Has<LuckyGun>()
            ? effects.GetLuckyMuzzleEffect(out var exists)
            : effects.GetMuzzleEffect(out exists);
        if (exists)
        {
            // The shoot point reads the unit's present pose, so the effect follows any move made
            // since the shot.
            vfxPlayer.PlayVfx(
                muzzle.vfx,
                gun.shootPoint.Point,
                Quaternion.LookRotation(gun.shootPoint.Direction),
                token: token
            );
        }
    }
}
