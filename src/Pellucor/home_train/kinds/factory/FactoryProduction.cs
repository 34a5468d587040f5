namespace Pellucor.Ecs.Home.Carriage;

/// <summary>How production puts items into a factory's own storage.</summary>
public static class FactoryProduction
{
    /// <summary>What the factory's storage still takes of its resource, counting what is on the way.</summary>
    public static int GetRoom(FactoryAspect factory)
    {
        var entity = factory.Entity;
        return new ItemReceiverAspect(entity).TryGetRemainItem(entity, factory.Item.Id, out var room)
            ? room.item.count
            : 0;
    }

    public static void Add(FactoryAspect factory, int amount)
    {
        if (amount < 1)
        {
            return;
        }

        var entity = factory.Entity;
        new ItemStorageAspect(entity).AddItem(
            factory.Item with
            {
                count = amount,
            },
            ItemSourceType.CarriageFactory,
            entity.Get<ItemReceiver>().id
        );
    }
}
