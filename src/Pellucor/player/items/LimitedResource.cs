namespace Pellucor.Ecs.Items;

/// <summary>The authored form of a <see cref="LimitedResource"/>.</summary>
public sealed class LimitedResourceData
{
    public CountedItem item;

    /// <summary>0 means no limit.</summary>
    public int limit;
}

/// <summary>An amount of an item against a limit, which reserved units count towards.</summary>
public sealed class LimitedResource(CountedEntityItem item, int limit)
{
    public CountedEntityItem item = item;
    public int reservedCount;

    /// <summary>0 means no limit.</summary>
    public int limit = limit;

    public int TotalCount => item.count + reservedCount;

    public bool IsFull => limit != 0 && TotalCount >= limit;

    public bool IsEmpty => item.count == 0;
}
