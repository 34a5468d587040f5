/*
 * Runs in late update over units that have StartAttackFrame and no IsDeadFlag. For each it sets
 * the attack playback speed, picks one of three animations with its matching effect, and plays
 * that effect if the unit has one. Effects run under a token kept on the unit and linked to both
 * the stage and the unit's destruction.
 */
namespace Pellucor.Ecs.Units.Animations;

/// <summary>Starts an attack's clip and effect, at the speed that keeps them in step with the strike.</summary>
public sealed class UnitAttackAnimationSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<UnitAnimator, AnimatorClipTimings, AttackProcess>
{
    private const string DeathEffectId = "death";

    private Stash<CastEffectLifetime> lifetimes = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        lifetimes = World.GetStash<CastEffectLifetime>().AsDisposable();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<StartAttackFrame>().Without<IsDeadFlag>();

    protected override void Process(
        Entity entity,
        ref UnitAnimator animator,
        ref AnimatorClipTimings timings,
        ref AttackProcess attack,
        in float deltaTime
    )
    {
        // A duration of 1.2 at attack speed 2 gives 2.4, so the timing plays out in 1.2 / 2.4 =
        // 0.5, which is 1 / attack.speed for a timing of any length.
        animator.SetAttackAnimationSpeed(timings.GetTiming(attack.timingKey).duration * attack.speed);

        var effects = entity.Get<EffectsComponent>();
        PointedVFX effect;
        bool hasEffect;
        // Tested first, so a unit that also has LuckyAttackFlag still plays its death. That
        // trigger reaches the unit's own animator only, while the two attack triggers go to the
        // external ones too.
        if (entity.Has<KamikazeDeath>())
        {
            effect = effects.GetEffect(DeathEffectId, out hasEffect);
            animator.AnimateDeath();
        }
        else if (entity.Has<LuckyAttackFlag>())
        {
            effect = effects.GetLuckyAttackEffect(out hasEffect);
            animator.AnimateLuckyAttack();
        }
        else
        {
            effect = effects.GetAttackEffect(out hasEffect);
            animator.AnimateAttack();
        }

        if (hasEffect)
        {
            vfxPlayer.PlayVfx(effect.vfx, effects.GetPoint(effect.point), attack.speed, LifetimeOf(entity));
        }
    }

    private CancellationToken LifetimeOf(Entity unit)
    {
        ref var lifetime = ref lifetimes.TryAdd(unit);
        // Written through the ref into the stored component, so the unit's next attack finds this
        // source and does not link another.
        lifetime.source ??= CancellationTokenSource.CreateLinkedTokenSource(
            stageToken,
            unit.Get<UnitLifecycleTokens>().destroyToken
        );
        return lifetime.source.Token;
    }

    /// <summary>Ends a unit's cast effects with the unit or the stage; one serves all of its attacks.</summary>
    private struct CastEffectLifetime : IComponent, IDisposable
    {
        public CancellationTokenSource? source;

        public readonly void Dispose()
        {
            // Disposing alone would not signal the token, so effects still playing have to be
            // cancelled first.
            source?.Cancel();
            source?.Dispose();
        }
    }
}
