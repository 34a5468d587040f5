namespace Pellucor.Ecs.Actions;

/// <summary>Makes actions from their authored form, once per template.</summary>
public sealed class ActionsFactory(
    IInstantiator instantiator,
    IAssetLoader assetLoader,
    PlaceableTemplates placeableTemplates
)
{
    public async Task<IAction> CreateAsync(IActionData data, CancellationToken token)
    {
        var action = await data.CreateAsync(instantiator, assetLoader, token);
        if (action is IObjectPlacingAction placing)
        {
            placeableTemplates.Add(placing.Template);
        }

        return action;
    }

    /// <summary>Loads all at once; the results keep the authored order.</summary>
    public async Task<IAction[]> CreateAsync(IEnumerable<IActionData> actions, CancellationToken token) =>
        await Wait.All(actions.Select(data => CreateAsync(data, token)));
}
