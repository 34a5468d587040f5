namespace Pellucor.Ecs.Player;

/// <summary>Plays the effects that a unit has under an id.</summary>
public static class UnitEffectExtensions
{
    /// <summary>Does nothing when the unit lacks the effect or its point.</summary>
    public static void PlayEffect(this IVFXPlayer player, Entity unit, string id, float speed, CancellationToken token)
    {
        if (!unit.TryGet<EffectsComponent>(out var effects))
        {
            return;
        }

        var effect = effects.GetEffect(id, out var exists);
        if (exists && effects.GetPoint(effect.point) is { } point)
        {
            player.PlayVfx(effect.vfx, point, speed, token);
        }
    }

    /// <summary>At its usual speed, and cut short when the unit goes.</summary>
    public static void PlayEffect(this IVFXPlayer player, Entity unit, string id) =>
        player.PlayEffect(
            unit,
            id,
            1f,
            unit.TryGet<UnitLifecycleTokens>(out var tokens) ? tokens.destroyToken : CancellationToken.None
        );
}
