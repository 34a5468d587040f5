namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>For the owners whose handler i belongs to level index i.</summary>
public static class LevelHandlers
{
    /// <summary>Disarms the handler of the level below, and arms this level's if it has one.</summary>
    public static void ArmLevel(this HandlerOwnerComponent owner, int levelIndex)
    {
        if (owner.handlers.ElementAtOrDefault(levelIndex - 1) is { IsAlive: true } below)
        {
            below.Remove<IsActive>();
        }

        if (levelIndex < owner.handlers.Length)
        {
            owner.handlers[levelIndex].TryAddComponentChained<IsActive>();
        }
    }
}
