namespace Pellucor.Engine.Models;

/// <summary>A flat-shaded triangle of a model. Its shade is kept apart from its colour until recolouring is done.</summary>
internal readonly record struct Facet(Vector3 A, Vector3 B, Vector3 C, Color Color = default, float Shade = 1f)
{
    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(B - A, C - A));

    /// <summary>The colour darkened by a shade below 1, or moved towards white, which it reaches at 2.</summary>
    public Color ShadedColor
    {
        get
        {
            var shade = Shade;
            float Apply(float channel) =>
                shade <= 1f
                    ? channel * shade
                    : float.Lerp(channel, 1f, MathF.Min(1f, shade - 1f) * Lift(channel, shade));
            return new Color(Apply(Color.R), Apply(Color.G), Apply(Color.B), Color.A);
        }
    }

    public Facet Flipped() => this with { B = C, C = B };

    /// <summary>Moved by the matrix, turned over where the matrix mirrors, which its caller has worked out.</summary>
    public Facet Transformed(Matrix4x4 matrix, bool isMirroring)
    {
        var moved = this with
        {
            A = Vector3.Transform(A, matrix),
            B = Vector3.Transform(B, matrix),
            C = Vector3.Transform(C, matrix),
        };
        return isMirroring ? moved.Flipped() : moved;
    }

    public Facet Moved(Vector3 offset) => this with { A = A + offset, B = B + offset, C = C + offset };

    // A slight lightening favours the strong channels, so that a colour grows brighter before it grows pale.
    private static float Lift(float channel, float shade) =>
        float.Lerp(MathF.Min(1f, channel * 1.6f), 1f, MathF.Min(1f, shade - 1f));
}
