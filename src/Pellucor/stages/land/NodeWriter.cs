using System.Globalization;

namespace Pellucor.Ecs.Tiles.Land;

/// <summary>Writes content nodes whose problems are reported at the text they were made from.</summary>
internal readonly struct NodeWriter(ContentNode source)
{
    public static float Number(ContentNode node) =>
        float.TryParse(node.Text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw node.Error($"'{node.Text}' is not a number");

    public ContentNode Text(string text) => ContentNode.Scalar(text, source.Position);

    public ContentNode Text(float number) => Text(number.ToString(CultureInfo.InvariantCulture));

    public ContentNode List(params IEnumerable<ContentNode> items) => ContentNode.List(items, source.Position);

    /// <summary>Pairs without a value are left out.</summary>
    public ContentNode Map(params IEnumerable<(string Key, ContentNode? Value)> pairs) => Tagged(null, pairs);

    /// <inheritdoc cref="Map"/>
    public ContentNode Tagged(string? tag, params IEnumerable<(string Key, ContentNode? Value)> pairs) =>
        ContentNode.Mapping(
            pairs.Where(pair => pair.Value is not null).Select(pair => (pair.Key, pair.Value!)),
            source.Position,
            tag
        );

    /// <summary>An object of which only the children are written.</summary>
    public ContentNode Parent(IEnumerable<(string Name, ContentNode Node)> children) =>
        Map(("children", ContentNode.Mapping(children, source.Position)));

    public ContentNode Point(Vector2 point) => List(Text(point.X), Text(point.Y));

    /// <summary>The position of an (x, z) place on the ground.</summary>
    public ContentNode OnGround(Vector2 place) => List(Text(place.X), Text(0f), Text(place.Y));

    public void RequireKeysAmong(params string[] known)
    {
        foreach (var (key, value) in source.Pairs)
        {
            if (!known.Contains(key))
            {
                throw value.Error($"there is no field '{key}' here (there are: {string.Join(", ", known)})");
            }
        }
    }
}
