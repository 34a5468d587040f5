namespace Pellucor.Ecs.Stage;

/// <summary>Names a stage to unlock on the global map.</summary>
public sealed class UnlockStageActionData : IActionData
{
    public StageDataModel stageDataModel = null!;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new UnlockStageAction(stageDataModel.Id));
}

/// <summary>Asks for a stage to be unlocked.</summary>
public sealed class UnlockStageAction(string stageId) : IAction
{
    public void DoAction(World world, Entity entity) =>
        world.CreateEntity().DestroyWithSystems().Set(new UnlockStageRequest { stageId = stageId });
}
