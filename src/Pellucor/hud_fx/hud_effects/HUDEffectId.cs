/*
 * Wraps an authored id so that it compares with other ids and with plain strings, and converts to
 * a string wherever a key is needed.
 */
namespace Pellucor.FX.HUDEffects;

/// <summary>Names a HUD effect, ignoring case. An empty id equals nothing.</summary>
public sealed class HUDEffectId : IContentValue<HUDEffectId>
{
    public string? id;

    public string? Id => id;

    /// <summary>
    /// Two null references are equal here, though two ids with empty text are not.
    /// </summary>
    public static bool operator ==(HUDEffectId? left, HUDEffectId? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(HUDEffectId? left, HUDEffectId? right) => !(left == right);

    public static implicit operator string(HUDEffectId? value) => value?.id ?? "";

    public static HUDEffectId Read(ContentNode node, ContentReader reader) => new() { id = node.Text };

    public override bool Equals(object? obj) =>
        !string.IsNullOrEmpty(id)
        && id.Equals((obj as HUDEffectId)?.id ?? obj as string, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Hashes with the same case rule as Equals, so ids that differ only in case land in the same
    /// bucket.
    /// </summary>
    public override int GetHashCode() => id?.GetHashCode(StringComparison.OrdinalIgnoreCase) ?? 0;

    public override string ToString() => this;
}
