namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The authored form of <see cref="UpgradeLevelAction"/>.</summary>
public sealed class UpgradeLevelActionData : IActionData
{
    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new UpgradeLevelAction());
}

/// <summary>Asks for its object's next level, if it has one.</summary>
public sealed class UpgradeLevelAction : IAction
{
    public void DoAction(World world, Entity entity)
    {
        if (entity.Has<UpgradeBuildingComponent>())
        {
            entity.TryAddComponentChained<UpgradeFlag>();
        }
    }
}
