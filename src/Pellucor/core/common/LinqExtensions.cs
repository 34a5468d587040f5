/*
 * Picks, sorts and cuts sequences with repeatable results. Random choices go through Draw to one
 * XorShift module of the running engine, so its state is shared: an extra pick in one place shifts
 * the picks that follow elsewhere. The bubble sorts reorder the caller's own list and return it,
 * while TakeFromGroups builds a new list from runs of equal keys and leaves to chance just the run
 * that doesn't fit.
 */
namespace Trevik.Common.Extensions;

/// <summary>Random picks, extremes and stable sorts; the picks come in the same order in every run.</summary>
public static class LinqExtensions
{
    /// <summary>
    /// Reads the source twice, once to count and once to fetch, so it must yield the same elements
    /// both times; an empty source makes ElementAt throw.
    /// </summary>
    public static T TakeRandom<T>(this IEnumerable<T> source) => source.ElementAt(Draw(source.Count()));

    /// <summary>At most <paramref name="count"/> elements, in the order drawn and without repeats.</summary>
    public static List<T> TakeRandom<T>(this IEnumerable<T> source, int count)
    {
        var remaining = source.ToList();
        // Clamping keeps the capacity valid for a negative count, which gives an empty list, and
        // within the source's size for a huge one.
        var result = new List<T>(Math.Clamp(count, 0, remaining.Count));
        while (result.Count < count && remaining.Count > 0)
        {
            var element = remaining[Draw(remaining.Count)];
            result.Add(element);
            remaining.Remove(element);
        }

        return result;
    }

    /// <summary>
    /// Ties all come back, in source order: keys 3, 1, 1 give both elements with key 1.
    /// </summary>
    public static IEnumerable<T> GetMinEntries<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keySelector) =>
        source.GroupBy(keySelector).OrderBy(group => group.Key).Take(1).SelectMany(group => group);

    public static IEnumerable<T> GetMaxEntries<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keySelector) =>
        source.GroupBy(keySelector).OrderByDescending(group => group.Key).Take(1).SelectMany(group => group);

    public static List<T> BubbleOrderBy<T>(this List<T> source, Func<T, long> predicate) =>
        source.BubbleOrderBy(0, predicate);

    /// <summary>Sorts in place from <paramref name="startIndex"/> on; equal keys keep their order.</summary>
    public static List<T> BubbleOrderBy<T>(this List<T> source, int startIndex, Func<T, long> predicate) =>
        BubbleSort(source, startIndex, predicate, direction: 1);

    public static List<T> BubbleOrderByDescending<T>(this List<T> source, Func<T, long> predicate) =>
        source.BubbleOrderByDescending(0, predicate);

    public static List<T> BubbleOrderByDescending<T>(this List<T> source, int startIndex, Func<T, long> predicate) =>
        BubbleSort(source, startIndex, predicate, direction: -1);

    /// <summary>The first elements of a sequence in key order, with the ties at the cut chosen at random.</summary>
    public static List<T> TakeFromGroups<T, TKey>(
        this IEnumerable<T> source,
        int count,
        Func<T, TKey> selector,
        params Func<T, TKey>[] additionals
    )
    {
        var result = new List<T>();
        if (count <= 0)
        {
            return result;
        }

        Func<T, TKey>[] keys = [selector, .. additionals];
        var run = new List<T>();
        foreach (var element in source)
        {
            // Equal keys must already stand side by side, since an element is compared with the
            // open run's first one alone. With count 3 and keys 1, 1, 2, 2, 2, both 1s are taken
            // and one of the 2s is drawn.
            if (run.Count > 0 && keys.Any(key => Comparer<TKey>.Default.Compare(key(run[0]), key(element)) != 0))
            {
                ReleaseRun(run, result, count);
                if (result.Count == count)
                {
                    break;
                }
            }

            run.Add(element);
        }

        // The last run has no successor to close it; after a break the run is already empty and
        // this adds nothing.
        ReleaseRun(run, result, count);
        return result;
    }

    public static List<T> TakeFromGroupsOrderBy<T, TKey>(
        this IEnumerable<T> source,
        int count,
        Func<T, TKey> selector,
        params Func<T, TKey>[] additionals
    ) =>
        additionals
            .Aggregate(source.OrderBy(selector), (ordered, key) => ordered.ThenBy(key))
            .TakeFromGroups(count, selector, additionals);

    public static List<T> TakeFromGroupsOrderByDescending<T, TKey>(
        this IEnumerable<T> source,
        int count,
        Func<T, TKey> selector,
        params Func<T, TKey>[] additionals
    ) =>
        additionals
            .Aggregate(source.OrderByDescending(selector), (ordered, key) => ordered.ThenByDescending(key))
            .TakeFromGroups(count, selector, additionals);

    private static void ReleaseRun<T>(List<T> run, List<T> result, int count)
    {
        var needed = count - result.Count;
        // A run that fits is copied in order and uses up no draws; a cut one comes out in drawn
        // order.
        result.AddRange(run.Count <= needed ? run : run.TakeRandom(needed));
        run.Clear();
    }

    private static List<T> BubbleSort<T>(List<T> source, int startIndex, Func<T, long> predicate, int direction)
    {
        for (var pass = startIndex; pass < source.Count; pass++)
        {
            for (var i = startIndex; i < source.Count - 1; i++)
            {
                // Strictly greater, so equal keys aren't swapped. A direction of -1 flips the
                // sign: keys 1 and 2 compare as -1, which becomes 1 and swaps them.
                if (predicate(source[i]).CompareTo(predicate(source[i + 1])) * direction > 0)
                {
                    (source[i], source[i + 1]) = (source[i + 1], source[i]);
                }
            }
        }

        return source;
    }

    private static int Draw(int bound) => GameEngine.Current.Module<XorShift>().Next(bound);

    private sealed class XorShift : EngineModule
    {
        private uint random = 270369;

        public int Next(int bound)
        {
            var drawn = random;
            random ^= random << 13;
            random ^= random >> 17;
            random ^= random << 5;
            // Scales 32 bits to the range 0 to bound - 1: a drawn 3000000000 with bound 6 gives
            // 18000000000 >> 32 = 4.
            return (int)(drawn * (ulong)bound >> 32);
        }
    }
}
