/*
 * Fills a template entity with what the workers of one model share, and turns a worker's saved
 * state into creation data that refers to such a template. The shared part is built here from the
 * model; what differs by kind goes to the delegate that KindOf picks. The template must carry its
 * kind's part as well before workers can be created from it, because the create delegates
 * recognise a template by its components.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Turns a saved worker into creation data, by way of its kind's delegate.</summary>
public sealed class HomeWorkerUnitStateLoader(
    ModificationsFactory modificationsFactory,
    ThoughtsFactory thoughtsFactory,
    IAssetLoader assetLoader,
    IRuntimeDatabase entityDatabase,
    IModelsRepository modelsRepository,
    List<IWorkerLoaderDelegate> workerLoaderDelegates,
    CountedItemLoader countedItemLoader
)
    : UnitStateLoader<HomeWorkerUnitDataModel, HomeWorkerUnitCreationData, HomeWorkerUnitState>(
        assetLoader,
        entityDatabase,
        modelsRepository
    )
{
    protected override async Task LoadTemplateInternalAsync(
        World world,
        HomeWorkerUnitDataModel model,
        Entity template,
        CancellationToken token
    )
    {
        // The model's order is kept, because WorkerAspect indexes this list by the worker's
        // levelIndex.
        var levels = new List<HomeWorkerUnitTemplate.Level>();
        foreach (var level in model.Levels.Cast<HomeWorkerUnitDataModel.WorkerLevel>())
        {
            var price = await countedItemLoader.LoadAsync(level.price, token);
            var modifications = await modificationsFactory.LoadAsync(level.modifications, token);
            // The model counts headquarters levels from 1 and the template from 0, so a required
            // level of 3 is stored as index 2.
            levels.Add(new(level.stats, modifications, price, level.staffLevelRequired - 1));
        }

        template.Set(
            new HomeWorkerUnitTemplate
            {
                name = model.name,
                description = model.description,
                jobDescription = model.subName,
                icon = await AssetLoader.LoadAsync<Sprite>(model.icon.Key, token),
                id = model.Id,
                levels = levels,
                rescueReward = model.rescueReward is { } reward
                    ? await countedItemLoader.LoadAsync(reward, token)
                    : default,
            }
        );
        template.Set(await thoughtsFactory.CreateTemplate(model.thoughts, token));
        // The kind's delegate runs last and so finds the shared component and the thoughts already
        // on the template.
        await KindOf(model).LoadTemplate(template, model, token);
    }

    protected override Task<HomeWorkerUnitCreationData> LoadStateInternalAsync(
        World world,
        HomeWorkerUnitDataModel model,
        HomeWorkerUnitState state,
        Entity template,
        CancellationToken token
    ) => Task.FromResult(KindOf(model).LoadState(template, state, model));

    /// <summary>
    /// The first delegate in list order that accepts the model wins. A model that none accepts
    /// throws with its id, so a new kind of worker needs a delegate before it can load.
    /// </summary>
    private IWorkerLoaderDelegate KindOf(HomeWorkerUnitDataModel model) =>
        workerLoaderDelegates.Find(kind => kind.CanLoad(model))
        ?? throw new NotSupportedException($"Не реализована обработка модели {model.Id}");
}
