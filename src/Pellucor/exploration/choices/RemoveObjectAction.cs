namespace Pellucor.Ecs.Actions;

/// <summary>The authored form of <see cref="RemoveObjectAction"/>.</summary>
public sealed class RemoveObjectActionData : IActionData
{
    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new RemoveObjectAction());
}

/// <summary>Ends its object with the frame.</summary>
public sealed class RemoveObjectAction : IAction
{
    public void DoAction(World world, Entity entity) => entity.MarkToRemove();
}
