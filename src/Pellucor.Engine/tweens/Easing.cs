/*
 * Turns linear progress into eased progress. Evaluate answers the ends itself and otherwise picks
 * a shape by name. Sine, Quad and the other shapes are written as their "in" form; Out and InOut
 * derive the remaining two variants by mirroring it, so changing one shape alters all three of its
 * eases.
 */
namespace Pellucor.Engine.Tweens;

/// <summary>Evaluates the named eases.</summary>
public static class Easing
{
    /// <summary>Makes a back ease swing a tenth of the way beyond its end.</summary>
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>The eased progress at a time that is clamped to [0, 1]; exactly 0 and 1 at the ends.</summary>
    public static float Evaluate(this Ease ease, float time)
    {
        // Expo and Elastic do not reach 0 by themselves: Expo(0) is 2^-10, about 0.001.
        if (time is <= 0f or >= 1f)
        {
            return Math.Clamp(time, 0f, 1f);
        }

        return ease switch
        {
            Ease.Linear => time,
            Ease.InSine => Sine(time),
            Ease.OutSine => Out(Sine, time),
            Ease.InOutSine => InOut(Sine, time),
            Ease.InQuad => Quad(time),
            Ease.OutQuad => Out(Quad, time),
            Ease.InOutQuad => InOut(Quad, time),
            Ease.InCubic => Cubic(time),
            Ease.OutCubic => Out(Cubic, time),
            Ease.InOutCubic => InOut(Cubic, time),
            Ease.InExpo => Expo(time),
            Ease.OutExpo => Out(Expo, time),
            Ease.InOutExpo => InOut(Expo, time),
            Ease.InBack => Back(time),
            Ease.OutBack => Out(Back, time),
            Ease.InOutBack => InOut(Back, time),
            Ease.InElastic => Elastic(time),
            Ease.OutElastic => Out(Elastic, time),
            Ease.InOutElastic => InOut(Elastic, time),
            Ease.InBounce => Bounce(time),
            Ease.OutBounce => Out(Bounce, time),
            Ease.InOutBounce => InOut(Bounce, time),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    private static float Out(Func<float, float> easeIn, float time) => 1f - easeIn(1f - time);

    /// <summary>
    /// Plays the shape at double speed and half height, then its mirror image, meeting at 0.5. Quad
    /// gives 0.125 at time 0.25 and 0.875 at 0.75.
    /// </summary>
    private static float InOut(Func<float, float> easeIn, float time) =>
        time < 0.5f ? easeIn(2f * time) / 2f : 1f - easeIn(2f - 2f * time) / 2f;

    private static float Sine(float time) => 1f - MathF.Cos(time * MathF.PI / 2f);

    private static float Quad(float time) => time * time;

    private static float Cubic(float time) => time * time * time;

    private static float Expo(float time) => MathF.Pow(2f, 10f * (time - 1f));

    private static float Back(float time) => time * time * ((BackOvershoot + 1f) * time - BackOvershoot);

    /// <summary>
    /// The cosine is 1 at time 1, so the last swing ends on its peak; half a period earlier, at
    /// 0.85, the result is about -0.35.
    /// </summary>
    private static float Elastic(float time) => Expo(time) * MathF.Cos((time - 1f) * MathF.Tau / ElasticPeriod);

    /// <summary>Three hops, each twice as long and four times as high as the last, then the rise to 1.</summary>
    private static float Bounce(float time)
    {
        const float longestHalfHop = 4f / 11f;
        var halfHop = longestHalfHop / 8f;
        // The hops last 1/11, 2/11 and 4/11, and the rise takes the final 4/11. Each turn drops
        // one finished hop: time 0.5 loses two, which leaves 2.5/11 within the third and gives
        // about 0.234.
        while (halfHop < longestHalfHop && time > 2f * halfHop)
        {
            time -= 2f * halfHop;
            halfHop *= 2f;
        }

        return time * (2f * halfHop - time) / (longestHalfHop * longestHalfHop);
    }
}
