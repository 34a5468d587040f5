/*
 * Turns a state into creation data in three steps: LoadAsync finds the model by the state's id,
 * LoadTemplateAsync gets the model's template entity, and the subclass's LoadStateInternalAsync
 * joins the two. FillAsync runs only for a template that has yet to be filled. LoadTemplateAsync
 * is public, so a model can also be prepared without any state.
 */
namespace Pellucor.Ecs.Units.Creation;

/// <summary>Turns a saved unit into creation data, building its model's template entity the first time.</summary>
public abstract class UnitStateLoader<TModel, TData, TState>(
    IAssetLoader assetLoader,
    IRuntimeDatabase entityDatabase,
    IModelsRepository modelsRepository
)
    where TModel : UnitDataModel
    where TData : UnitCreationData
    where TState : BaseUnitState
{
    protected IAssetLoader AssetLoader => assetLoader;
    protected IModelsRepository ModelsRepository => modelsRepository;

    public async Task<TData> LoadAsync(World world, TState state, CancellationToken token)
    {
        var model = modelsRepository.GetModel<TModel>(state.model);
        var template = await LoadTemplateAsync(world, model, token);
        return await LoadStateInternalAsync(world, model, state, template, token);
    }

    /// <summary>
    /// The key is the model's id alone, so whatever varies by state, such as the level, belongs in
    /// LoadStateInternalAsync and not on the template.
    /// </summary>
    public Task<Entity> LoadTemplateAsync(World world, TModel model, CancellationToken token) =>
        entityDatabase.GetOrFillAsync(world, model.Id, template => FillAsync(world, model, template, token), token);

    /// <summary>Adds what the unit's kind needs to a new template entity.</summary>
    protected virtual Task LoadTemplateInternalAsync(
        World world,
        TModel model,
        Entity template,
        CancellationToken token
    ) => Task.CompletedTask;

    protected abstract Task<TData> LoadStateInternalAsync(
        World world,
        TModel model,
        TState state,
        Entity template,
        CancellationToken token
    );

    private async Task FillAsync(World world, TModel model, Entity template, CancellationToken token)
    {
        var variants = new List<UnitProvider>();
        foreach (var prefab in model.UnitPrefabs)
        {
            var variant = await assetLoader.LoadAsync<UnitProvider>(prefab.Key, token);
            // A prefab that loads as null stops the fill here, before the template has received
            // any component.
            variants.Add(variant ?? throw new InvalidOperationException($"{model.Id}: {prefab.Key} is not a unit."));
        }

        // Set before the hook runs, so an override can already read UnitTemplate from the
        // template.
        template.Set(new UnitTemplate(variants, model.State));
        await LoadTemplateInternalAsync(world, model, template, token);
    }
}
