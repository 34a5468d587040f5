namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Tells how far a workshop raises items, now and at its later levels.</summary>
public readonly struct WorkshopAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public ref WorkshopComponent WorkshopComponent => ref entity.Get<WorkshopComponent>();

    public ref UpgradeComponent UpgradeComponent => ref entity.Get<UpgradeComponent>();

    public int LevelIndex => UpgradeComponent.levelIndex;

    /// <summary>Empty for a workshop without levels, which has no <see cref="LevelIndex"/> either.</summary>
    public IReadOnlyList<WorkshopLevel> Levels => WorkshopComponent.levels ?? [];

    public WorkshopLevel Level => Levels[LevelIndex];

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<WorkshopComponent>().With<UpgradeComponent>();

    /// <summary>Whose backpack pays for a customer: a vehicle's driver, or the customer itself.</summary>
    public static Entity PayerOf(Entity customer) =>
        customer.TryGet<HasOperator>(out var driver) ? driver.entity : customer;

    /// <summary>Whether any level has a limit for the item.</summary>
    public bool Lists(Entity itemTemplate) =>
        Levels.Any(level => level.limits.Exists(limit => limit.item == itemTemplate));

    /// <summary>The highest level index that the item may be raised to now.</summary>
    public int GetMaxUpgradeLevel(Entity itemTemplate)
    {
        if (Levels.Count == 0)
        {
            return int.MaxValue;
        }

        for (var i = LevelIndex; i >= 0; i--)
        {
            foreach (var limit in Levels[i].limits)
            {
                if (limit.item == itemTemplate)
                {
                    return limit.maxLevelIndex;
                }
            }
        }

        return 0;
    }

    /// <summary>Finds the first level index of the workshop at which the item can rise past a level index of its own.</summary>
    public bool TryGetWorkshopLevelRequirement(Entity itemTemplate, int currentItemLevel, out int workshopLevel)
    {
        for (workshopLevel = LevelIndex; workshopLevel < Levels.Count; workshopLevel++)
        {
            if (
                Levels[workshopLevel]
                    .limits.Exists(limit => limit.item == itemTemplate && limit.maxLevelIndex > currentItemLevel)
            )
            {
                return true;
            }
        }

        workshopLevel = 0;
        return false;
    }

    /// <summary>Takes the whole price from the customer's payer, or nothing.</summary>
    public bool TryRemovePrice(Entity customer, List<CountedEntityItem> price)
    {
        var storage = new ItemStorageAspect(PayerOf(customer));
        if (!storage.HasStorage || !storage.HasItems(price))
        {
            return false;
        }

        foreach (var item in price)
        {
            storage.RemoveItem(item, SpendResourceType.Workshop, WorkshopComponent.id);
        }

        return true;
    }
}
