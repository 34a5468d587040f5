/*
 * Converts a factory model's levels, resource items included, into one FactoryTemplate on the
 * entity, together with the worker role and the messages. FactoryAspect reads it by level index.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Loads what each level of a factory model makes.</summary>
public sealed class FactoryLoaderDelegate(CountedItemLoader countedItemLoader) : ICarriageLoaderDelegate
{
    public bool CanHandle(CarriageDataModel? model) => model is FactoryDataModel;

    public async Task LoadTemplate(Entity entity, CarriageDataModel model, CancellationToken cancellationToken)
    {
        var factory = (FactoryDataModel)model;
        var levels = new List<FactoryTemplate.Level>();
        foreach (var level in factory.levels)
        {
            var resource = await countedItemLoader.LoadAsync(level.resource, cancellationToken);
            // Appended in model order, since the position is the level index. The upgrade
            // descriptions go into a new array of their own.
            levels.Add(
                new FactoryTemplate.Level(
                    resource,
                    level.duration,
                    level.capacity,
                    level.crew,
                    [.. level.upgradeDescription]
                )
            );
        }

        // Set only after every level has loaded, so a failed or cancelled load leaves no partial
        // template.
        entity.Set(
            new FactoryTemplate(levels, factory.inhabitantRole, factory.failedToStoreMessage, factory.workerSource)
        );
    }
}
