/*
 * Wraps an item id so that it compares with strings and other references alike.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Names an item without holding its asset; letter case does not matter.</summary>
public sealed class ItemDataModelId : IEquatable<ItemDataModelId>, IEquatable<string>
{
    public string id = "";

    public static implicit operator string(ItemDataModelId reference) => reference.id;

    public bool Equals(string? other) => string.Equals(id, other, StringComparison.OrdinalIgnoreCase);

    public bool Equals(ItemDataModelId? other) => Equals(other?.id);

    public override bool Equals(object? obj) => obj is string text ? Equals(text) : Equals(obj as ItemDataModelId);

    /// <summary>
    /// Must ignore case as Equals does: "Wood" and "wood" are equal, so they need the same hash to
    /// meet in a dictionary.
    /// </summary>
    public override int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(id);
}
