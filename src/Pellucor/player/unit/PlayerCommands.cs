namespace Pellucor.Debugging.Commands;

/// <summary>Sets how fast the player walks, until the stats next change.</summary>
public sealed class ChangeMoveSpeedCommand(IOrvelWorld world)
    : DebugCommand("Player.MoveSpeed", "Меняет скорость передвижения игрока", nameof(ChangeSpeed))
{
    public void ChangeSpeed(int count)
    {
        foreach (var unit in world.Get().Filter.With<ControlledByPlayer>().With<MovementComponent>().Build())
        {
            unit.Get<MovementComponent>().speed = count;
            if (unit.Has<UnitStatsComponent>())
            {
                unit.Get<UnitStatsComponent>().modifiedStats.movementSpeed = count;
                unit.TryAddComponentChained<UnitStatsUpdatedFrame>();
            }
        }
    }
}

/// <summary>Gives the player the next level.</summary>
public sealed class LevelUpCommand(IOrvelWorld world)
    : DebugCommand("Player.LevelUp", "Повышает уровень гг на 1", nameof(LevelUp))
{
    public void LevelUp() => world.Get().CreateEntity().DestroyWithSystems().Set(new LevelUpCommandRequest());
}

/// <summary>Raises the player to a level, counted from 1.</summary>
public sealed class LevelUpToCommand(IOrvelWorld world)
    : DebugCommand("Player.LevelUpTo", "Повышает уровень гг", nameof(LevelUp))
{
    public void LevelUp(int level) =>
        world.Get().CreateEntity().DestroyWithSystems().Set(new LevelUpCommandRequest { level = Math.Max(1, level) });
}

/// <summary>Raises an owned tool or piece of equipment to a level, counted from 1.</summary>
public sealed class SetEquipLevelCommand(IOrvelWorld world)
    : DebugCommand("Player.SetEquipLevel", "Повышает уровень экипировкии инструментов", nameof(SetLevel))
{
    public void SetLevel(string id, int level) =>
        world
            .Get()
            .CreateEntity()
            .DestroyWithSystems()
            .Set(new SetEquipLevelCommandRequest { id = id, levelIndex = level - 1 });
}
