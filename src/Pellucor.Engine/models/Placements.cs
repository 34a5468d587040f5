/*
 * Turns a part's placement settings into one matrix per copy, relative to the enclosing group. Of
 * starts with a single matrix and lets each stage replace every copy by several, so the counts
 * multiply: a row of 3, a ring of 4 and one mirror axis give 24. Repeated and Scattered both
 * derive copies through Changed. The queries run only when the result is enumerated, but an
 * unknown mirror axis throws at once.
 */
namespace Pellucor.Engine.Models;

/// <summary>Works out where the copies of a part go: repeated, then scattered, then ringed, then mirrored.</summary>
internal static class Placements
{
    private const float GoldenAngle = 2.39996f;

    public static IEnumerable<Matrix4x4> Of(ModelPart part, int seed)
    {
        // Matrices apply from left to right: the part is scaled and turned about its own origin
        // before it is moved.
        IEnumerable<Matrix4x4> copies =
        [
            Matrix4x4.CreateScale(part.scale) * Rotation(part.turn) * Matrix4x4.CreateTranslation(part.at),
        ];
        foreach (var row in part.repeat?.Rows ?? [])
        {
            copies = copies.SelectMany(copy => Repeated(copy, row));
        }

        if (part.scatter is { } scatter)
        {
            // All incoming copies get the same seed, so each repeated copy is strewn in the same
            // pattern.
            copies = copies.SelectMany(copy => Scattered(copy, scatter, seed));
        }

        // The rotation comes after the move, so copies orbit the group's origin. A ring of 0 or
        // less counts as 1.
        copies = copies.SelectMany(copy =>
            Enumerable
                .Range(0, Math.Max(1, part.ring))
                .Select(i => copy * Matrix4x4.CreateRotationY(MathF.Tau * i / Math.Max(1, part.ring)))
        );
        foreach (var axis in part.mirror)
        {
            var index = "xyz".IndexOf(axis) is >= 0 and var found
                ? found
                : throw new FormatException($"cannot mirror across '{axis}'");
            var mirror = Matrix4x4.CreateScale(Vector3.One.WithElement(index, -1f));
            // Each axis doubles the copies, and one reflection makes the determinant negative,
            // which ModelAssembler checks for.
            copies = copies.SelectMany(copy => new[] { copy, copy * mirror });
        }

        return copies;
    }

    private static IEnumerable<Matrix4x4> Repeated(Matrix4x4 copy, Repeat row)
    {
        // The first copy is unchanged and changes build up: a scale of 0.5 gives 1, 0.5, 0.25. A
        // count of 0 yields nothing.
        for (var i = 0; i < row.count; i++)
        {
            yield return copy;
            copy = Changed(copy, row.scale, row.turn, row.step);
        }
    }

    // A jittered sunflower spiral: it looks strewn, yet copies do not pile up.
    private static IEnumerable<Matrix4x4> Scattered(Matrix4x4 copy, Scatter scatter, int seed)
    {
        for (var i = 0; i < scatter.count; i++)
        {
            var rolls = Dice.Mix(seed, i);
            var angle = MathF.PI * Dice.Signed(seed) + GoldenAngle * i + 0.4f * Dice.Signed(rolls, 0);
            // The square root spreads copies evenly by area rather than crowding the middle.
            var distance = scatter.radius * MathF.Sqrt((i + 0.6f + 0.4f * Dice.Signed(rolls, 1)) / scatter.count);
            var step = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
            var turn = new Vector3(0f, 180f * Dice.Signed(rolls, 2), 0f);
            yield return Changed(copy, 1f + scatter.size * Dice.Signed(rolls, 3), turn, step);
        }
    }

    private static Matrix4x4 Changed(Matrix4x4 copy, float scale, Vector3 turn, Vector3 step)
    {
        var changed = copy * Matrix4x4.CreateScale(scale) * Rotation(turn);
        // Scaling and turning also shift the translation, so it is set anew; the step thus keeps
        // its length and direction along a row.
        changed.Translation = copy.Translation + step;
        return changed;
    }

    private static Matrix4x4 Rotation(Vector3 euler) => Matrix4x4.CreateFromQuaternion(Quaternion.Euler(euler));
}
