namespace Pellucor.Engine.Models;

/// <summary>Chance without state: a seed always gives the same roll, on every machine.</summary>
internal static class Dice
{
    public static int Mix(int seed, int salt)
    {
        var bits = (uint)seed * 0x9E3779B1u + (uint)salt + 0x7F4A7C15u;
        bits = (bits ^ (bits >> 16)) * 0x85EBCA6Bu;
        bits = (bits ^ (bits >> 13)) * 0xC2B2AE35u;
        return (int)(bits ^ (bits >> 16));
    }

    /// <summary>Points that differ only by rounding give the same seed.</summary>
    public static int Mix(int seed, Vector3 point)
    {
        // The odd grid keeps round authored numbers away from the cells' borders.
        var cell = Vector3.Round(point * 397.3f);
        return Mix(Mix(Mix(seed, (int)cell.X), (int)cell.Y), (int)cell.Z);
    }

    /// <summary>From -1 to 1.</summary>
    public static float Signed(int seed, int roll = 0) => Mix(seed, ~roll) / (float)int.MaxValue;

    public static Vector3 Offset(int seed) => new(Signed(seed, 0), Signed(seed, 1), Signed(seed, 2));
}
