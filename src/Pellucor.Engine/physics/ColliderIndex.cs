using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pellucor.Engine.Collisions;

/// <summary>
/// Finds colliders by place. Each layer has a tree of its own, so a crowd costs nothing to a query that looks for
/// something else. A returned span is valid until the next query.
/// </summary>
internal sealed class ColliderIndex
{
    private const float LongestCast = 100_000f;

    private readonly DynamicTree?[] trees = new DynamicTree?[64];
    private readonly List<ColliderProxy> stale = [];
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private readonly List<ColliderProxy> found = new(256);
    private ulong usedLayers;

    public DynamicTree TreeOf(Layer layer)
    {
        usedLayers |= 1UL << layer.Index;

        // The trees serve queries only, so they keep no pairs.
        return trees[layer.Index] ??= new DynamicTree(static (_, _) => false);
    }

    public void RefreshLater(ColliderProxy proxy) => stale.Add(proxy);

    public void Refresh()
    {
        foreach (var proxy in stale)
        {
            proxy.Refresh();
        }

        stale.Clear();
    }

    public ReadOnlySpan<ColliderProxy> Overlapping(in ConvexShape shape, LayerMask layers)
    {
        var extents = shape.Extents;
        Collect(shape.Center - extents, shape.Center + extents, layers);
        var count = 0;
        for (var i = 0; i < found.Count; i++)
        {
            if (shape.Overlaps(found[i].Shape))
            {
                found[count++] = found[i];
            }
        }

        return Sorted(count);
    }

    /// <summary>The colliders that a world-aligned box may meet while it moves along a unit direction.</summary>
    public ReadOnlySpan<ColliderProxy> Along(
        Vector3 origin,
        Vector3 direction,
        float distance,
        Vector3 extents,
        LayerMask layers
    )
    {
        var end = origin + direction * MathF.Min(distance, LongestCast);
        Collect(Vector3.Min(origin, end) - extents, Vector3.Max(origin, end) + extents, layers);
        return Sorted(found.Count);
    }

    private void Collect(Vector3 min, Vector3 max, LayerMask layers)
    {
        Refresh();
        candidates.Clear();
        found.Clear();
        var box = new JBoundingBox(min, max);
        for (var rest = usedLayers & layers.Bits; rest != 0; rest &= rest - 1)
        {
            trees[BitOperations.TrailingZeroCount(rest)]!.Query(candidates, box);
        }

        foreach (var candidate in candidates)
        {
            var proxy = (ColliderProxy)candidate;
            if (Vector3.LessThanOrEqualAll(proxy.Min, max) && Vector3.GreaterThanOrEqualAll(proxy.Max, min))
            {
                found.Add(proxy);
            }
        }
    }

    private Span<ColliderProxy> Sorted(int count)
    {
        var span = CollectionsMarshal.AsSpan(found)[..count];
        span.Sort(static (a, b) => a.CompareTo(b));
        return span;
    }
}
