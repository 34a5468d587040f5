namespace Pellucor.Ecs.Battle;

/// <summary>The player has been hurt since its health was last whole.</summary>
public struct IsWoundedFlag : IComponent;

/// <summary>
/// Plays the player's effect <c>healed</c> when a wound has healed whole outside a battle. Health that a stronger level
/// or new armour adds is not a wound.
/// </summary>
public sealed class HealedEffectSystem(IVFXPlayer vfxPlayer) : SimpleLateUpdateSystem
{
    private const string EffectId = "healed";

    private Filter hurt = null!;
    private Filter healed = null!;

    public override void OnAwake()
    {
        var players = World.Filter.With<ControlledByPlayer>().With<HealthComponent>();
        hurt = players.With<DamageTakenFrame>().Build();
        healed = players.With<IsWoundedFlag>().With<HealthRegeneratedFrame>().Without<InBattleStateFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in hurt)
        {
            player.TryAddComponentChained<IsWoundedFlag>();
        }

        foreach (var player in healed)
        {
            if (player.Get<HealthComponent>().IsFull)
            {
                player.RemoveComponentChained<IsWoundedFlag>();
                vfxPlayer.PlayEffect(player, EffectId);
            }
        }
    }
}
