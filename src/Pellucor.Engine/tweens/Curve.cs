namespace Pellucor.Engine.Tweens;

/// <summary>An immutable function of time, through keys or as a named ease; level before its start and after its end.</summary>
[Shared]
public sealed class Curve : IContentValue<Curve>
{
    private readonly CurveKey[] keys;
    private readonly Ease? ease;

    // Straight lines are blended in proportion to time: the cubic form of the same line lands a float step off.
    private readonly bool isStraight;

    /// <summary>A curve through keys in order of time. Without keys it is 0 everywhere.</summary>
    public Curve(params CurveKey[] keys)
    {
        this.keys = keys;
    }

    private Curve(CurveKey[] keys, bool isStraight)
        : this(keys)
    {
        this.isStraight = isStraight;
    }

    private Curve(Ease ease)
        : this(new CurveKey(0f, 0f), new CurveKey(1f, 1f))
    {
        this.ease = ease;
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>The named ease from (0, 0) to (1, 1).</summary>
    public static Curve Of(Ease ease) => new(ease);

    public static Curve Constant(float value) => Linear(0f, value, 1f, value);

    public static Curve Linear(float startTime = 0f, float startValue = 0f, float endTime = 1f, float endValue = 1f) =>
        Lines(new(startTime, startValue), new(endTime, endValue));

    public static Curve EaseInOut(
        float startTime = 0f,
        float startValue = 0f,
        float endTime = 1f,
        float endValue = 1f
    ) => new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    /// <summary>Straight lines through points of (time, value).</summary>
    public static Curve Lines(params Vector2[] points) =>
        new(
            [.. points.Select((point, i) => new CurveKey(point.X, point.Y, Slope(points, i - 1), Slope(points, i)))],
            isStraight: true
        );

    /// <summary>A smooth line through points of (time, value) that is level at its ends and peaks and never overshoots.</summary>
    public static Curve Smooth(params Vector2[] points)
    {
        var keys = new CurveKey[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var before = Slope(points, i - 1);
            var after = Slope(points, i);
            var slope = before * after > 0f ? 2f * before * after / (before + after) : 0f;
            keys[i] = new CurveKey(points[i].X, points[i].Y, slope, slope);
        }

        return new Curve(keys);
    }

    /// <summary>Reads an ease's name, a constant, a list of keys, or "lines" with a list of points.</summary>
    public static Curve Read(ContentNode node, ContentReader reader)
    {
        if (node.IsScalar)
        {
            var isName = node.Text is [var first, ..] && char.IsLetter(first);
            return isName ? Of(reader.Read<Ease>(node)) : Constant(reader.Read<float>(node));
        }

        var curve = node switch
        {
            { IsMapping: true, Pairs: [("lines", var points)] } => Lines(reader.Read<Vector2[]>(points)),
            { IsMapping: true } => throw node.Error("a curve is an ease, a number, a list of keys or { lines: [...] }"),
            { Items: [{ Items.Count: 4 }, ..] } => WithSlopes(reader.Read<Vector4[]>(node)),
            _ => Smooth(reader.Read<Vector2[]>(node)),
        };
        var isOrdered = curve.keys.SequenceEqual(curve.keys.OrderBy(key => key.Time));
        return isOrdered ? curve : throw node.Error("the keys of a curve must be in order of time");
    }

    public float Evaluate(float time)
    {
        if (ease is { } named)
        {
            return named.Evaluate(time);
        }

        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                return isStraight ? Along(keys[i - 1], keys[i], time) : Between(keys[i - 1], keys[i], time);
            }
        }

        return keys[^1].Value;
    }

    private static Curve WithSlopes(Vector4[] keys) =>
        new([.. keys.Select(key => new CurveKey(key.X, key.Y, key.Z, key.W))]);

    private static float Along(in CurveKey from, in CurveKey to, float time) =>
        from.Value + (to.Value - from.Value) * ((time - from.Time) / (to.Time - from.Time));

    private static float Between(in CurveKey from, in CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var blend = t * t * (3f - 2f * t);
        var bend = t * (1f - t) * ((1f - t) * from.OutSlope - t * to.InSlope);
        return from.Value + (to.Value - from.Value) * blend + bend * span;
    }

    private static float Slope(Vector2[] points, int segment)
    {
        if (segment < 0 || segment + 1 >= points.Length)
        {
            return 0f;
        }

        var step = points[segment + 1] - points[segment];
        return step.X > 0f ? step.Y / step.X : 0f;
    }
}
