/*
 * Debug commands that find their targets in the current world each time they run. God mode and
 * kill-all only leave a request component, which BattleCheatSystem carries out in its update; the
 * suicide, attack speed and health commands write straight to the player's components.
 */
namespace Pellucor.Debugging.Commands;

/// <summary>Makes the player's unit invincible, or mortal again.</summary>
public sealed class GodModeCommand(IOrvelWorld world)
    : DebugCommand("Battle.GodMode", "год мод", nameof(SetGodModeState))
{
    /// <summary>
    /// Switching off also sends a request, because BattleCheatSystem takes InvincibleFlag away only
    /// when it finds one with isActive false.
    /// </summary>
    public void SetGodModeState(bool isActive) =>
        world
            .Get()
            .Filter.With<PlayerUnitStateComponent>()
            .Build()
            .First.Set(new GodModeRequest { isActive = isActive });
}

/// <summary>Kills every enemy.</summary>
public sealed class KillAllCommand(IOrvelWorld world)
    : DebugCommand("Battle.KillAll", "Убить всех противников", nameof(KillAll))
{
    public void KillAll() => world.Get().CreateEntity().Add<KillAllRequest>();
}

/// <summary>Kills the player's unit.</summary>
public sealed class SuicideCommand(IOrvelWorld world) : DebugCommand("Battle.Suicide", "Убить гг", nameof(Suicide))
{
    /// <summary>
    /// EnemyHit goes on together with ShouldDieFlag, so the death carries a killer as one by an
    /// enemy would.
    /// </summary>
    public void Suicide() =>
        world
            .Get()
            .Filter.With<PlayerUnitStateComponent>()
            .Build()
            .First.SetComponentChained(new EnemyHit { modelId = "suicide", enemyType = EnemyLogType.Boss })
            .Set(new ShouldDieFlag { sourceId = "" });
}

/// <summary>Sets the player's attacks per second until the weapon changes.</summary>
public sealed class ChangeAttackSpeedCommand(IOrvelWorld world)
    : DebugCommand("Player.AttackSpeed", "Меняет скорость атаки игрока", nameof(ChangeSpeed))
{
    public void ChangeSpeed(float count)
    {
        foreach (var unit in world.Get().Filter.With<ControlledByPlayer>().With<AttackComponent>().Build())
        {
            unit.Get<AttackComponent>().speed = count;
        }
    }
}

/// <summary>Sets the player's health, above its maximum if need be.</summary>
public sealed class SetHealthCommand(IOrvelWorld world)
    : DebugCommand("Player.SetHealth", "Изменение количества хп", nameof(SetHealth))
{
    /// <summary>
    /// Nothing is clamped: 500 with a maximum of 100 counts as full, so regeneration leaves it
    /// alone.
    /// </summary>
    public void SetHealth(int health) =>
        world.Get().Filter.With<ControlledByPlayer>().Build().First.Get<HealthComponent>().currentHealth = health;
}
