namespace Pellucor.Engine;

/// <summary>Counts floats as equal that differ by no more than an absolute tolerance.</summary>
public sealed class FloatComparer(float tolerance = 1e-5f) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    /// <summary>Nearness is not transitive, so no hash can tell unequal values apart.</summary>
    public int GetHashCode(float value) => 0;
}
