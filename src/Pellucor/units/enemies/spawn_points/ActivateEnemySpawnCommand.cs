namespace Pellucor.Debugging.Commands;

/// <summary>Stops the waves of the current stage, or lets them come again.</summary>
public sealed class ActivateEnemySpawnCommand(IOrvelWorld world)
    : DebugCommand("Battle.EnemySpawn", "Активирует спавн врагов", nameof(SetEnemySpawnActive))
{
    public void SetEnemySpawnActive(bool isActive) =>
        world.Get().CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = isActive });
}
