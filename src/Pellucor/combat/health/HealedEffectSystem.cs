namespace Pellucor.Ecs.Battle;

/// <summary>Plays the player's effect <c>healed</c> when its health is whole again outside a battle.</summary>
public sealed class HealedEffectSystem(IVFXPlayer vfxPlayer)
    : SimpleLateUpdateSystem<HealthComponent, HealthRegeneratedFrame>
{
    private const string EffectId = "healed";

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ControlledByPlayer>().Without<InBattleStateFlag>();

    protected override void Process(
        Entity entity,
        ref HealthComponent health,
        ref HealthRegeneratedFrame frame,
        in float deltaTime
    )
    {
        if (health.IsFull)
        {
            vfxPlayer.PlayEffect(entity, EffectId);
        }
    }
}
