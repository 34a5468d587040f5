namespace Pellucor.Ecs.Battle;

/// <summary>
/// Shows each damage that reached health: the stagger, the attacker's hit effect and the number, in the loss colours
/// when the player took it.
/// </summary>
public sealed class HealthAnimationSystem(IMessageDisplay messageDisplay, IVFXPlayer vfxPlayer)
    : SimpleLateUpdateSystem<Damage, InflictedDamage>
{
    protected override void Process(Entity entity, ref Damage damage, ref InflictedDamage inflicted, in float deltaTime)
    {
        var target = damage.applier;
        if (target.TryGet<UnitAnimator>(out var animator) && target.TryGet<InjuryEffect>(out var injury))
        {
            animator.AnimateInjury(injury.injuryType);
        }

        PlayHitEffect(entity, target);
        if (target.TryGet<UnitCanvasComponent>(out var canvas))
        {
            ShowNumber($"{-inflicted.value}", target, canvas.canvasPoint);
        }
    }

    /// <summary>What the player takes is told apart from what he deals, even where both stand close together.</summary>
    private void ShowNumber(string number, Entity target, Transform point)
    {
        if (target.Has<PlayerUnitStateComponent>())
        {
            messageDisplay.DisplayLoss(number, point);
        }
        else
        {
            messageDisplay.DisplayMessage(number, point);
        }
    }

    private void PlayHitEffect(Entity damage, Entity target)
    {
        var isMuted = damage.TryGet<HitVisuals>(out var visuals) && visuals.shouldDisableRepeatedHitVfx;
        if (
            !isMuted
            && damage.TryGet<AttackerHitEffect>(out var effect)
            && target.TryGet<EffectsComponent>(out var effects)
            && effects.GetPoint(effect.hitVfx.point) is { } point
        )
        {
            var token = target.TryGet<UnitLifecycleTokens>(out var tokens)
                ? tokens.destroyToken
                : point.SceneObject.DestroyToken;
            vfxPlayer.PlayVfx(effect.hitVfx.vfx, point, token: token);
        }
    }
}
