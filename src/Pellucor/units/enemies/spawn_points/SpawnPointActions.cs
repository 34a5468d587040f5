namespace Pellucor.Ecs.Enemies.SpawnPoint.Actions;

/// <summary>Lets a spawn point send its waves.</summary>
public sealed class AddCanSpawnWaveAction : IAction
{
    public void DoAction(World world, Entity entity) => entity.Set(new CanSpawnWaveFlag());
}

/// <summary>Sets the enemies of a passive spawn point loose.</summary>
public sealed class AddCanSpawnAggressiveEnemiesAction : IAction
{
    public void DoAction(World world, Entity entity) => entity.Set(new CanSpawnAggressiveEnemiesFlag());
}
