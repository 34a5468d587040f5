namespace Pellucor.Engine.Tweens;

/// <summary>A smooth path through authored points, which moves with its object and is travelled at an even speed.</summary>
public sealed class SplinePath : Component
{
    private const int SamplesPerSegment = 16;
    private const float DirectionStep = 0.002f;

    /// <summary>The points the path runs through, in the object's space. They are read at first use.</summary>
    public List<Vector3> points = [];

    /// <summary>Whether the path leads from the last point back to the first.</summary>
    public bool isClosed;

    private float[]? distances;

    /// <summary>The length in the object's own units.</summary>
    public float Length => Distances[^1];

    private int SegmentCount => Math.Max(0, isClosed ? points.Count : points.Count - 1);

    private float[] Distances => distances ??= Measure();

    /// <summary>The world position at a share of the length, clamped to [0, 1].</summary>
    public Vector3 PositionAt(float share) => Vector3.Transform(LocalPositionAt(share), Transform.LocalToWorld);

    /// <summary>The world direction of travel at a share of the length; zero on a path without length.</summary>
    public Vector3 DirectionAt(float share) =>
        (PositionAt(share + DirectionStep) - PositionAt(share - DirectionStep)).Normalized;

    private Vector3 LocalPositionAt(float share)
    {
        if (Length == 0f)
        {
            return points.Count == 0 ? Vector3.Zero : points[0];
        }

        var distance = Scalar.Clamp01(share) * Length;
        var found = Array.BinarySearch(Distances, distance);
        var sample = Math.Min(found >= 0 ? found : ~found - 1, Distances.Length - 2);
        return Sample(sample + Scalar.InverseLerp(Distances[sample], Distances[sample + 1], distance));
    }

    private float[] Measure()
    {
        var measured = new float[SegmentCount * SamplesPerSegment + 1];
        for (var i = 1; i < measured.Length; i++)
        {
            measured[i] = measured[i - 1] + Vector3.Distance(Sample(i - 1), Sample(i));
        }

        return measured;
    }

    private Vector3 Sample(float sample)
    {
        var segment = Math.Min((int)(sample / SamplesPerSegment), SegmentCount - 1);
        var t = sample / SamplesPerSegment - segment;
        var from = Point(segment);
        var to = Point(segment + 1);
        var leaving = (to - Point(segment - 1)) / 2f;
        var arriving = (Point(segment + 2) - from) / 2f;
        return Vector3.Lerp(from, to, t * t * (3f - 2f * t)) + t * (1f - t) * ((1f - t) * leaving - t * arriving);
    }

    private Vector3 Point(int index) =>
        points[isClosed ? (index + points.Count) % points.Count : Math.Clamp(index, 0, points.Count - 1)];
}
