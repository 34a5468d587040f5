/*
 * Turns battle events into ShowHealthBarFrame and HideHealthBarFrame, which UnitCanvasSystem
 * applies to the views. A unit with a canvas gets the first on entering battle. A unit controlled
 * by the player gets the second if its health is full when it leaves battle or regenerates outside
 * one.
 */
namespace Pellucor.Ecs.Units.UI;

/// <summary>A fight brings a health bar out; only the player's goes again, once it is full outside a battle.</summary>
public sealed class UnitHealthBarStateSystem : SimpleLateUpdateSystem
{
    private Filter enteredBattle = null!;
    private Filter playersOutOfBattle = null!;
    private Filter playersHealedInPeace = null!;

    public override void OnAwake()
    {
        var units = World.Filter.With<UnitCanvasComponent>();
        var players = units.With<ControlledByPlayer>().With<HealthComponent>();
        enteredBattle = units.With<EnterBattleStateFrame>().Build();
        playersOutOfBattle = players.With<ExitBattleStateFrame>().Build();
        // Catches the player who left battle wounded: the bar stays until a regeneration in peace
        // brings the health to full.
        playersHealedInPeace = players.With<HealthRegeneratedFrame>().Without<InBattleStateFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in enteredBattle)
        {
            unit.TryAddComponentChained<ShowHealthBarFrame>();
        }

        HideWhenFull(playersOutOfBattle);
        HideWhenFull(playersHealedInPeace);
    }

    private static void HideWhenFull(Filter units)
    {
        foreach (var unit in units)
        {
            if (unit.Get<HealthComponent>().IsFull)
            {
                unit.TryAddComponentChained<HideHealthBarFrame>();
            }
        }
    }
}
