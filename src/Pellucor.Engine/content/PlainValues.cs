/*
 * Reads values that have a compact notation of their own, from numbers to layer masks. TryRead
 * picks a reader by the exact type, with enums handled apart, and returns false only for a type
 * that it does not know. Text that does not fit throws an error about its node instead, so the
 * caller never tries another form for it.
 */
using System.Globalization;

namespace Pellucor.Engine.Content;

/// <summary>The notations of numbers, texts, enums, vectors, colours and layers.</summary>
internal static class PlainValues
{
    /// <summary>
    /// A type listed here is taken before ContentReader considers lists, references or mappings for
    /// it.
    /// </summary>
    private static readonly Dictionary<Type, Func<ContentNode, ContentLibrary, object>> Readers = new()
    {
        [typeof(string)] = (node, _) => node.Text,
        [typeof(float)] = (node, _) => Parse<float>(node, "a number"),
        [typeof(double)] = (node, _) => Parse<double>(node, "a number"),
        [typeof(int)] = (node, _) => Parse<int>(node, "a whole number"),
        [typeof(long)] = (node, _) => Parse<long>(node, "a whole number"),
        [typeof(uint)] = (node, _) => Parse<uint>(node, "a whole number, 0 or more"),
        [typeof(ulong)] = (node, _) => Parse<ulong>(node, "a whole number, 0 or more"),
        [typeof(byte)] = (node, _) => Parse<byte>(node, "a whole number from 0 to 255"),
        [typeof(bool)] = (node, _) => Parse<bool>(node, "true or false"),
        [typeof(char)] = (node, _) => Parse<char>(node, "one character"),
        [typeof(Vector2)] = (node, _) => new Vector2(Numbers(node, 2)),
        [typeof(Vector3)] = (node, _) => new Vector3(Numbers(node, 3)),
        [typeof(Vector4)] = (node, _) => new Vector4(Numbers(node, 4)),
        [typeof(Vector2Int)] = (node, _) => ReadCell(node),
        [typeof(Quaternion)] = (node, _) => ReadRotation(node),
        [typeof(Rect)] = (node, _) => ReadRect(node),
        [typeof(Color)] = (node, content) => ReadColor(node, content),
        [typeof(Layer)] = (node, content) => ReadLayer(node, content),
        [typeof(LayerMask)] = (node, content) => ReadMask(node, content),
    };

    public static bool TryRead(ContentNode node, Type type, ContentLibrary content, out object? value)
    {
        // Enums are tested by kind, since each is a type of its own and could not be listed above.
        value = type.IsEnum ? ReadEnum(node, type) : Readers.GetValueOrDefault(type)?.Invoke(node, content);
        return value is not null;
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine. A number out of range,
    /// such as 256 for a byte, fails like any other wrong text.
    /// </summary>
    private static T Parse<T>(ContentNode node, string expected)
        where T : IParsable<T> =>
        T.TryParse(node.Text, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw node.Error($"'{node.Text}' is not {expected}");

    /// <summary>One number stands for all of them.</summary>
    private static float[] Numbers(ContentNode node, int count)
    {
        // The scalar 2 becomes (2, 2, 2) for a Vector3; a list must have exactly the expected
        // length.
        var items = node.IsScalar ? [.. Enumerable.Repeat(node, count)] : node.Items;
        return items.Count == count
            ? [.. items.Select(item => Parse<float>(item, "a number"))]
            : throw node.Error($"expected {count} numbers");
    }

    /// <summary>
    /// Unlike the other vectors, a cell does not accept a single number: Items rejects a scalar.
    /// </summary>
    private static Vector2Int ReadCell(ContentNode node) =>
        node.Items is [var x, var y]
            ? new Vector2Int(Parse<int>(x, "a whole number"), Parse<int>(y, "a whole number"))
            : throw node.Error("expected 2 whole numbers");

    /// <summary>Euler angles; one number is a yaw.</summary>
    private static Quaternion ReadRotation(ContentNode node) =>
        node.IsScalar
            ? Quaternion.Euler(0f, Parse<float>(node, "an angle"), 0f)
            : Quaternion.Euler(new Vector3(Numbers(node, 3)));

    private static Rect ReadRect(ContentNode node)
    {
        // One number fills all four here as well.
        var numbers = Numbers(node, 4);
        return new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    private static Color ReadColor(ContentNode node, ContentLibrary content) =>
        content.Palette.TryParse(node.Text, out var color)
            ? color
            : throw node.Error($"no palette has the colour '{node.Text}'");

    private static Layer ReadLayer(ContentNode node, ContentLibrary content)
    {
        // The names come from the node of the asset, not from a LayerList object. Without that
        // asset or its "names", every layer name is accepted.
        var known = content.Find("layers")?.Node?["names"]?.Items;
        return known is null || known.Any(name => name.Text == node.Text)
            ? Layer.Named(node.Text)
            : throw node.Error($"layers.yaml has no layer '{node.Text}'");
    }

    /// <summary>
    /// The order of the cases matters: "all" has to be caught before it is looked up as a layer
    /// name. A list combines its layers, and a null node has no items and gives None.
    /// </summary>
    private static LayerMask ReadMask(ContentNode node, ContentLibrary content) =>
        node switch
        {
            { IsScalar: true, Text: "all" } => LayerMask.All,
            { IsScalar: true, IsNull: false } => ReadLayer(node, content),
            _ => node.Items.Aggregate(LayerMask.None, (mask, item) => mask | ReadLayer(item, content)),
        };

    /// <summary>A list combines flags.</summary>
    private static object ReadEnum(ContentNode node, Type type)
    {
        // Enum parsing takes names joined by commas as combined flags. An empty list becomes "0",
        // the value with no flags set.
        var text = node.IsList ? string.Join(',', node.Items.Select(item => item.Text).DefaultIfEmpty("0")) : node.Text;
        // Hyphens are dropped and case is ignored, so "top-left" matches TopLeft.
        return Enum.TryParse(type, text.Replace("-", ""), ignoreCase: true, out var value)
            ? value
            : throw node.Error($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
    }
}
