/*
 * Turns each level of a warehouse model into loaded capacity items and sets them on the entity as
 * one WarehouseTemplate, which WarehouseUpgradeReceiverSystem later indexes by the carriage's
 * current level.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Loads the stock limits of a warehouse model.</summary>
public sealed class WarehouseLoaderDelegate(CountedItemLoader countedItemLoader) : ICarriageLoaderDelegate
{
    public bool CanHandle(CarriageDataModel? model) => model is WarehouseDataModel;

    public async Task LoadTemplate(Entity entity, CarriageDataModel model, CancellationToken cancellationToken)
    {
        var levels = new List<WarehouseTemplate.Level>();
        foreach (var level in ((WarehouseDataModel)model).levels)
        {
            // Levels load one after another, so the list keeps the model's order.
            levels.Add(
                new WarehouseTemplate.Level(await countedItemLoader.LoadAsync(level.capacity, cancellationToken))
            );
        }

        entity.Set(new WarehouseTemplate { levels = levels });
    }
}
