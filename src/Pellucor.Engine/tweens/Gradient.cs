namespace Pellucor.Engine.Tweens;

/// <summary>A colour at a time of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>An immutable run of colours over time, through keys in order of time; white when it has none.</summary>
[Shared]
public sealed class Gradient(params GradientKey[] keys) : IContentValue<Gradient>
{
    public IReadOnlyList<GradientKey> Keys => keys;

    /// <summary>The colours spread evenly from time 0 to time 1.</summary>
    public static Gradient Of(params Color[] colors) =>
        new([.. colors.Select((color, i) => new GradientKey(i / MathF.Max(1f, colors.Length - 1), color))]);

    /// <summary>Reads one colour, a list of colours, or a list of [time, colour].</summary>
    public static Gradient Read(ContentNode node, ContentReader reader)
    {
        if (node.IsScalar)
        {
            return Of(reader.Read<Color>(node));
        }

        if (node.Items.All(item => item.IsScalar))
        {
            return Of(reader.Read<Color[]>(node));
        }

        GradientKey[] timed = [.. node.Items.Select(item => ReadKey(item, reader))];
        var isOrdered = timed.SequenceEqual(timed.OrderBy(key => key.Time));
        return isOrdered ? new Gradient(timed) : throw node.Error("the keys of a gradient must be in order of time");
    }

    public Color Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return Color.White;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var from = keys[i - 1];
                return Color.Lerp(from.Color, keys[i].Color, (time - from.Time) / (keys[i].Time - from.Time));
            }
        }

        return keys[^1].Color;
    }

    private static GradientKey ReadKey(ContentNode node, ContentReader reader) =>
        node.Items is [var time, var color]
            ? new GradientKey(reader.Read<float>(time), reader.Read<Color>(color))
            : throw node.Error("expected [time, colour]");
}
