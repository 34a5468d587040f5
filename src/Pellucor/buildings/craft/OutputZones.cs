namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Sets up the zones in which production buildings keep their goods.</summary>
public static class OutputZones
{
    /// <summary>Gives the zone an empty storage whose items fly on to the player who collects them.</summary>
    public static Entity Create(EntityProvider target, Entity building, string modelId, DropSettings dropSettings) =>
        target
            .Entity.SetComponentChained(
                ItemStorage.Create(target.Transform) with
                {
                    id = modelId,
                    type = ItemSourceType.Craft,
                }
            )
            .SetComponentChained(new ItemStorageZone { owner = building })
            .SetComponentChained(new OutputStorageZone(modelId, ItemSourceType.Craft, dropSettings, isAutoPickup: true))
            .SetComponentChained(new TransformComponent(target.Transform));
}
