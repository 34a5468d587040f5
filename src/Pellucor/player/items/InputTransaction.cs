namespace Pellucor.Ecs.Items;

/// <summary>One addition to a storage, or one reserved item on its way there, with the id of the object it came from.</summary>
public record struct InputTransaction(CountedEntityItem item, ItemSourceType type, string? originId);
