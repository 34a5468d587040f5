namespace Pellucor.Engine.UI;

/// <summary>Distances from four edges, written <c>20</c>, <c>[sides, ends]</c> or <c>[left, top, right, bottom]</c>.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom) : IContentValue<Insets>
{
    /// <summary>The width and height that they take together.</summary>
    public Vector2 Size => new(Left + Right, Top + Bottom);

    public static Insets Read(ContentNode node, ContentReader reader) =>
        From(node.IsScalar ? [reader.Read<float>(node)] : reader.Read<float[]>(node))
        ?? throw node.Error("expected 1, 2 or 4 numbers");

    internal static Insets? From(float[] numbers) =>
        numbers switch
        {
            [var all] => new(all, all, all, all),
            [var sides, var ends] => new(sides, ends, sides, ends),
            [var left, var top, var right, var bottom] => new(left, top, right, bottom),
            _ => null,
        };
}
