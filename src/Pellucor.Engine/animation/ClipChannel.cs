/*
 * Evaluates one keyed property at a moment of a clip. The constructor parses the channel's name
 * into a property and an optional axis, spreads the keys over times within 0 to 1 and works out a
 * slope for each key. Sample then finds the keys around the phase, holds a value or interpolates
 * along a line or a cubic curve, and writes only the masked components, so that channels for
 * single axes can share one pose value.
 */
using System.Text.RegularExpressions;

namespace Pellucor.Engine.Animation;

/// <summary>The curve of one property of one part over a clip.</summary>
internal sealed partial class ClipChannel
{
    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly Vector4[] slopes;
    private readonly Vector4 mask;
    private readonly bool isStepped;
    private readonly bool isLinear;

    public ClipChannel(string target, string name, ClipKeys keys, AnimationClip clip)
    {
        var match = Syntax().Match(name);
        if (!match.Success)
        {
            throw keys.Node.Error($"'{name}' is not move, turn, scale, active or Component.field");
        }

        Target = target;
        Property = match.Groups["property"].Value;
        var axis = match.Groups["axis"].Value.ToUpperInvariant();
        // Without an axis all four components are written; turnY gives (0, 1, 0, 0), and the a of
        // a component's field lands in W.
        mask = axis.Length == 0 ? Vector4.One : Vector4.Zero.WithElement("XYZA".IndexOf(axis[0]), 1f);
        isStepped = keys.AreFlags;
        isLinear = clip.linear;

        // So move: [1, 2, 3] is one vector, while scale: [1, 2, 3] or moveY: [1, 2, 3] is three
        // keys.
        var isVector = axis.Length == 0 && Property is PoseSlot.Move or PoseSlot.Turn;
        (times, values) = keys.Spread(clip.loop && !clip.linear, isVector);
        // Must follow the line above, as SlopeAt reads times and values.
        slopes = [.. Enumerable.Range(0, times.Length).Select(key => SlopeAt(key, clip.loop))];
    }

    public string Target { get; }
    public string Property { get; }

    public void Sample(float phase, ref Vector4 value) => value = value * (Vector4.One - mask) + At(phase) * mask;

    private Vector4 At(float phase)
    {
        var key = 0;
        while (key + 1 < times.Length && times[key + 1] <= phase)
        {
            key++;
        }

        // Also covers a phase before the first key or past the last, so the code below has a key
        // on both sides.
        if (isStepped || key == times.Length - 1 || phase <= times[key])
        {
            return values[key];
        }

        var span = times[key + 1] - times[key];
        var t = (phase - times[key]) / span;
        var rise = values[key + 1] - values[key];
        if (isLinear)
        {
            return values[key] + rise * t;
        }

        // The slope part of a cubic Hermite curve; it is zero at t = 0 and t = 1, so the curve
        // meets both keys exactly.
        var bend = (slopes[key] * (1f - t) - slopes[key + 1] * t) * (span * t * (1f - t));
        return values[key] + rise * (t * t * (3f - 2f * t)) + bend;
    }

    // Flat at peaks and holds, so that the curve never swings past a key.
    private Vector4 SlopeAt(int key, bool wraps)
    {
        var last = times.Length - 1;
        if (last == 0 || (!wraps && (key == 0 || key == last)))
        {
            return Vector4.Zero;
        }

        Vector4 Slope(int from) => (values[from + 1] - values[from]) / (times[from + 1] - times[from]);

        // In a loop the first and last keys both use the last and first segments, so their slopes
        // match across the seam.
        var (before, after) = (Slope(key == 0 ? last - 1 : key - 1), Slope(key == last ? 0 : key));
        var slope = Vector4.Zero;
        for (var axis = 0; axis < 4; axis++)
        {
            if (before[axis] * after[axis] > 0f)
            {
                // The harmonic mean leans towards the gentler side: slopes 1 and 3 give 1.5, not
                // 2.
                slope[axis] = 2f * before[axis] * after[axis] / (before[axis] + after[axis]);
            }
        }

        return slope;
    }

    [GeneratedRegex(
        @"^(?:(?<property>move|turn|scale)(?<axis>[XYZ])?|(?<property>active)|(?<property>[A-Z]\w*\.\w+)(?:\.(?<axis>[xyza]))?)$"
    )]
    private static partial Regex Syntax();
}
