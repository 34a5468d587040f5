namespace Pellucor.Engine;

/// <summary>Smooth, repeatable randomness along a line.</summary>
public static class Noise
{
    /// <summary>In [0, 1], and 0.5 at whole numbers.</summary>
    public static float Perlin(float position) => (Signed(position) + 1f) / 2f;

    /// <summary>Gradient noise in [-1, 1]; each channel is a line of its own.</summary>
    public static float Signed(double position, int channel = 0)
    {
        var step = (long)Math.Floor(position);
        var t = (float)(position - step);
        var weight = t * t * (3f - 2f * t);
        return 2f * float.Lerp(Slope(step, channel) * t, Slope(step + 1, channel) * (t - 1f), weight);
    }

    private static float Slope(long step, int channel)
    {
        var hash = unchecked((uint)(step * 0x9E3779B1 + (channel + 1) * 0x85EBCA6BL));
        hash = unchecked((hash ^ (hash >> 15)) * 0x2C1B3C6D);
        hash = unchecked((hash ^ (hash >> 12)) * 0x297A2D39);
        return (hash ^ (hash >> 15)) / (float)uint.MaxValue * 2f - 1f;
    }
}
