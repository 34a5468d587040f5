namespace Pellucor.Ecs.Inhabitants;

/// <summary>Makes the rescued inhabitant a worker of the home base.</summary>
public sealed class AddHomeWorkerActionData : IActionData
{
    public HomeWorkerUnitDataModel worker = null!;

    public async Task<IAction> CreateAsync(
        IInstantiator instantiator,
        IAssetLoader assetLoader,
        CancellationToken token
    ) => new AddHomeWorkerAction(worker, await assetLoader.LoadAsync<Sprite>(worker.newWorkerSprite.Key, token));
}

/// <inheritdoc cref="AddHomeWorkerActionData"/>
public sealed class AddHomeWorkerAction(HomeWorkerUnitDataModel model, Sprite? sprite) : IAction
{
    public void DoAction(World world, Entity entity) => entity.Set(new HomeWorkerRescueFrame(model, sprite));
}

/// <summary>Records an inhabitant as found with the home base, wherever the rescue happens.</summary>
public sealed class AddInhabitantActionData : IActionData
{
    public InhabitantDataModel inhabitant = null!;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new AddInhabitantAction(inhabitant.Id));
}

/// <inheritdoc cref="AddInhabitantActionData"/>
public sealed class AddInhabitantAction(string inhabitantId) : IAction
{
    public void DoAction(World world, Entity entity) =>
        world.CreateEntity().DestroyWithSystems().Set(new AddInhabitantRequest(inhabitantId));
}

/// <summary>Asks for an inhabitant to be recorded as found.</summary>
public readonly record struct AddInhabitantRequest(string inhabitantId) : IComponent;

/// <summary>Moves the rescued inhabitant into the train.</summary>
public sealed class AddInhabitantHomeActionData : IActionData
{
    public InhabitantHomeDataModel inhabitant = null!;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new AddInhabitantHomeAction(inhabitant.Id));
}

/// <inheritdoc cref="AddInhabitantHomeActionData"/>
public sealed class AddInhabitantHomeAction(string inhabitantId) : IAction
{
    public void DoAction(World world, Entity entity) => entity.Set(new AddInhabitantHomeRequest(inhabitantId));
}
