namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>Reads a getter together with its output zone.</summary>
public readonly struct ResourceGetterAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public ref ResourceGetterComponent Getter => ref entity.Get<ResourceGetterComponent>();
    public Entity Zone => entity.Get<ItemStorageZoneOwner>().storageZone;
    public int Output => Zone.Get<ItemStorage>().GetItemCount(Getter.producedResourceId);

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<ResourceGetterComponent>().With<ItemStorageZoneOwner>();

    /// <summary>Offers the level after the current one, if there is one, and arms the handler that leads there.</summary>
    public void OfferNextLevel()
    {
        var getter = Getter;
        entity.Get<HandlerOwnerComponent>().ArmLevel(getter.currentLevelIndex);
        if (getter.levels.ElementAtOrDefault(getter.currentLevelIndex + 1) is { } next)
        {
            entity.Set(new UpgradeBuildingComponent { level = getter.CurrentLevel.level, price = [next.price] });
        }
        else
        {
            entity.Remove<UpgradeBuildingComponent>();
        }
    }
}
