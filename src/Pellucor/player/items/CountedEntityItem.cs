namespace Pellucor.Ecs.Items;

/// <summary>An amount of an item, named by the item's template entity.</summary>
public record struct CountedEntityItem(Entity entity, int count = 0);
