namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>What is saved of a building's upgrades, under the key "upgrade" of its own state.</summary>
public sealed class UpgradeState
{
    /// <summary>Counted from 0.</summary>
    public int level;
    public List<HandlerState> handlers = [];
}

/// <summary>Writes a building's level and the progress of its steps.</summary>
public sealed class UpgradeSerializer
{
    public UpgradeState Serialize(Entity entity) =>
        new()
        {
            level = entity.Get<UpgradeComponent>().levelIndex,
            handlers = new HandlerOwnerAspect(entity).GetStates(),
        };
}
