namespace Pellucor.Engine;

/// <summary>The current engine's random numbers; with one seed a run repeats exactly.</summary>
public static class Rng
{
    /// <summary>A number in [0, 1).</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 OnUnitCircle => new Vector2(1f, 0f).Turned(Value * MathF.Tau);
    public static Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);
    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static Vector3 OnUnitSphere
    {
        get
        {
            var height = Range(-1f, 1f);
            return (OnUnitCircle * MathF.Sqrt(1f - height * height)).ToXZ(height);
        }
    }

    /// <summary>Any orientation, all equally likely.</summary>
    public static Quaternion Rotation
    {
        get
        {
            var share = Value;
            var (first, second) = (OnUnitCircle * MathF.Sqrt(1f - share), OnUnitCircle * MathF.Sqrt(share));
            return new Quaternion(first.X, first.Y, second.X, second.Y);
        }
    }

    private static Random Source => GameEngine.Current.Random;

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number below <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>A random (version 4) GUID.</summary>
    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Source.NextBytes(bytes);
        bytes[6] = (byte)(bytes[6] & 0x0F | 0x40);
        bytes[8] = (byte)(bytes[8] & 0x3F | 0x80);
        return new Guid(bytes, bigEndian: true);
    }

    private static Vector2 Turned(this Vector2 vector, float radians) =>
        Vector2.Transform(vector, Matrix3x2.CreateRotation(radians));
}
