/*
 * Plays the template's activation effect at each player unit that has a transform, for every
 * booster with an activation frame; without such a player, nothing plays.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Plays a newly won booster's effect on the player.</summary>
public sealed class BoosterVFXSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<BoosterComponent, BoosterActivationFrame>
{
    protected override void Process(
        Entity entity,
        ref BoosterComponent booster,
        ref BoosterActivationFrame activation,
        in float deltaTime
    )
    {
        // BoosterActivationSystem sets this for boosters brought back from saved time, which start
        // without the effect.
        if (activation.isRestored)
        {
            return;
        }

        foreach (var player in World.Filter.With<PlayerUnit>().With<TransformComponent>().Build())
        {
            vfxPlayer.PlayVfx(
                booster.Template.activationVFX,
                player.Get<TransformComponent>().Transform,
                1f,
                stageToken
            );
        }
    }
}
