/*
 * Builds a carriage model's template entity: it resolves each level's price and skin, sets the
 * common CarriageTemplate from them, and then lets the delegates that accept the model add to the
 * same entity. The order matters, since a delegate may read the CarriageTemplate that was set
 * before it. The accepted delegates' tasks are awaited together, so one must not count on
 * another's result.
 */
namespace Pellucor.Ecs.Home.Carriage.Template;

/// <summary>Turns each carriage model once into a template entity that all its carriages share.</summary>
public sealed class CarriageTemplateLoader(
    IOrvelWorld orvelWorld,
    IRuntimeDatabase database,
    IAssetLoader assetLoader,
    CountedItemLoader countedItemLoader,
    IEnumerable<ICarriageLoaderDelegate> loaderDelegates
) : BaseTemplateLoader<CarriageDataModel>(orvelWorld, database, assetLoader)
{
    private readonly ICarriageLoaderDelegate[] loaderDelegates = [.. loaderDelegates];

    /// <summary>The kinds' steps, in the order in which they were bound.</summary>
    public IReadOnlyList<ICarriageLoaderDelegate> LoaderDelegates => loaderDelegates;

    protected override async Task LoadInternalAsync(
        Entity entity,
        CarriageDataModel model,
        string id,
        CancellationToken token
    )
    {
        var levels = new List<CarriageTemplate.Level>(model.Levels.Count);
        foreach (var level in model.Levels)
        {
            var price = await countedItemLoader.LoadAsync(level.upgradePrice, token);
            var skin = await assetLoader.LoadAsync<CarriageSkin>(level.skin.Key, token);
            // Locomotive levels count from 1 in the model and from 0 here, so a level that names
            // locomotive level 3 is stored with 2.
            levels.Add(
                new CarriageTemplate.Level(
                    [.. price],
                    level.constructionTimeData,
                    skin,
                    level.upgradeDescription,
                    level.locomotiveLevel - 1
                )
            );
        }

        entity.Set(await CarriageTemplate.LoadAsync(assetLoader, model, levels, token));

        var loads = new Task[loaderDelegates.Length];
        for (var i = 0; i < loaderDelegates.Length; i++)
        {
            // A delegate that declines gets a finished task, so no entry stays null for the wait
            // below.
            loads[i] = loaderDelegates[i].CanHandle(model)
                ? loaderDelegates[i].LoadTemplate(entity, model, token)
                : Task.CompletedTask;
        }

        await Wait.All(loads);
    }
}
