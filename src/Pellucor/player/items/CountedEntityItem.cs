namespace Pellucor.Ecs.Items;

/// <summary>An amount of an item, named by the item's template entity; two amounts of one item are equal.</summary>
public record struct CountedEntityItem(Entity entity, int count = 0) : ILoggedItem
{
    public Entity entity = entity;
    public int count = count;

    public readonly ref ItemTemplate Template => ref entity.Get<ItemTemplate>();

    public readonly string Id => Template.id;

    public readonly bool IsEmpty => count == 0 || !entity.Has<ItemTemplate>();

    /// <summary>Whether it is a resource that takes no room in the backpack.</summary>
    public readonly bool IsSpecial => TryGet<ResourceTemplate>(out var resource) && resource.isUnlimited;

    readonly string ILoggedItem.ItemId => Id;

    readonly int ILoggedItem.Count => count;

    private readonly string? IdOrNone => entity.Has<ItemTemplate>() ? Id : null;

    /// <summary>What is held once more is added; a count stops at the largest it can hold rather than turn negative.</summary>
    public static int Sum(int held, int added) => (int)Math.Min((long)held + added, int.MaxValue);

    public readonly bool TryGet<T>(out T component)
        where T : struct, IComponent => entity.TryGet(out component);

    /// <summary>Whether both are amounts of one item; an amount whose template has no id, such as one not yet loaded, is
    /// no item, and equals nothing.</summary>
    public readonly bool Equals(CountedEntityItem other) => IdOrNone is { } id && id == other.IdOrNone;

    public override readonly int GetHashCode() => IdOrNone?.GetHashCode(StringComparison.Ordinal) ?? 0;

    public override readonly string ToString() => $"{count} {IdOrNone}";
}
