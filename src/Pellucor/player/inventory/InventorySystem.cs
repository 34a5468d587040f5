namespace Pellucor.Ecs.Items;

/// <summary>Fills the inventory in the first stage of a run, and records its changes in every stage.</summary>
public sealed class InventorySystem(
    InventorySettings settings,
    InventoryModel model,
    IModelsRepository modelsRepository,
    ItemTemplateLoader itemLoader,
    IInventoryStateRepository repository,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleInitializer
{
    public override void OnAwake()
    {
        model.OnResourcesUpdate += CommitChanges;
        if (!model.IsInitialized)
        {
            Initialize().Forget();
        }
    }

    public override void Dispose() => model.OnResourcesUpdate -= CommitChanges;

    /// <summary>Until the saved counts are in the model, its counts would overwrite them.</summary>
    private void CommitChanges(CountedEntityItem item)
    {
        if (model.IsInitialized)
        {
            repository.CommitChange(item.Id, item.count);
        }
    }

    private async Task Initialize()
    {
        // The player is made when nothing loads any more, and so finds the inventory complete.
        var loading = World.CreateEntity().DestroyWithSystems().AddComponentChained<IsLoadingFlag>();
        try
        {
            var state = repository.InventoryState;
            var items = state.isCleanStart ? await LoadStartItems() : await LoadSavedItems(state);
            state.isCleanStart = false;
            model.Initialize(items);
        }
        finally
        {
            loading.Remove<IsLoadingFlag>();
        }
    }

    private async Task<List<CountedEntityItem>> LoadStartItems()
    {
        var items = new List<CountedEntityItem>();
        foreach (var item in settings.startItems)
        {
            items.Add(new CountedEntityItem(await itemLoader.LoadAsync(item.itemData, stageToken), item.count));
        }

        return items;
    }

    /// <summary>An entry that cannot be loaded is left out, and stays in the save.</summary>
    private async Task<List<CountedEntityItem>> LoadSavedItems(InventoryState state)
    {
        var items = new List<CountedEntityItem>();
        foreach (var (id, saved) in state.saveData.ToArray())
        {
            try
            {
                var template = await itemLoader.LoadAsync(modelsRepository.GetModel<ResourceDataModel>(id), stageToken);
                items.Add(new CountedEntityItem(template, saved.count));
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                Log.Exception(exception, $"Loading the saved inventory item '{id}'");
            }
        }

        return items;
    }
}
