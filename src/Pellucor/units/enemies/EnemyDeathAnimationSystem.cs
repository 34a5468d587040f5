/*
 * Gives a dying enemy its death animation, its corpse look and at most one visual effect. It
 * matches while ShouldDieFlag is present and IsDeadFlag is not; EnemyDeathSystem swaps the one for
 * the other, which keeps a death from being played again. Exploding and kamikaze deaths are
 * filtered out.
 */
namespace Pellucor.Ecs.Enemies;

/// <summary>Plays the clip and the effect of a death that is not an explosion.</summary>
public sealed class EnemyDeathAnimationSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<EnemyUnitView, UnitAnimator, ShouldDieFlag>
{
    private const string EffectPrefix = "death_";
    private const string DefaultEffect = "death_default";
    private const string DefaultLuckyEffect = "death_lucky_default";

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder
            .Without<IsDeadFlag>()
            .Without<KamikazeDeath>()
            .Without<KamikazeDeathFinishFrame>()
            .Without<ShouldDieWithExplosion>();

    protected override void Process(
        Entity entity,
        ref EnemyUnitView view,
        ref UnitAnimator animator,
        ref ShouldDieFlag death,
        in float deltaTime
    )
    {
        var isLucky = entity.Has<ShouldDieFromLuckyHitFlag>();
        animator.AnimateDeath(death.sourceType, isLucky);
        view.SetDie(isLucky);
        // A sourceId of "fire" looks for "death_fire" first, and only if that is missing for one
        // of the defaults. A null or empty sourceId gets no default, and a missing default is
        // passed over silently.
        if (!TryPlay(entity, EffectPrefix + death.sourceId) && !string.IsNullOrEmpty(death.sourceId))
        {
            TryPlay(entity, isLucky ? DefaultLuckyEffect : DefaultEffect);
        }
    }

    private bool TryPlay(Entity enemy, string key)
    {
        var effects = enemy.Get<EffectsComponent>();
        var effect = effects.GetEffect(key, out var exists);
        if (!exists)
        {
            return false;
        }

        // With a point the effect is played on it; without one it is played at the body's current
        // position and rotation.
        if (effects.GetPoint(effect.point) is { } point)
        {
            vfxPlayer.PlayVfx(effect.vfx, point, token: stageToken);
        }
        else
        {
            var body = enemy.Get<TransformComponent>();
            vfxPlayer.PlayVfx(effect.vfx, body.Position, body.Rotation, token: stageToken);
        }

        return true;
    }
}
